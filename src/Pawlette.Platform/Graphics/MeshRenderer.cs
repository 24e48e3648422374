using Pawlette.Platform.Core;

namespace Pawlette.Platform.Graphics;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    private Material? material;
    private bool ownsMaterial;

    public Mesh? Mesh { get; set; }

    /// <summary>The material as assigned; shared with whoever else uses it.</summary>
    public Material? SharedMaterial
    {
        get => material;
        set
        {
            material = value;
            ownsMaterial = false;
        }
    }

    /// <summary>
    /// This renderer's own material: reading it the first time makes a private copy of the shared one,
    /// so a change of colour here touches no other object. Assigning sets the material as it is.
    /// </summary>
    public Material Material
    {
        get
        {
            if (material is null)
            {
                material = new Material();
                ownsMaterial = true;
            }
            else if (!ownsMaterial)
            {
                material = material.Clone();
                ownsMaterial = true;
            }

            return material;
        }
        set
        {
            material = value;
            ownsMaterial = true;
        }
    }

    /// <summary>Drawn after opaque objects of the same kind; higher is later.</summary>
    public int RenderOrder { get; set; }

    /// <summary>World-space box around the mesh.</summary>
    public Bounds Bounds => Mesh is null ? new Bounds(Transform.Position, Transform.Position) : Mesh.LocalBounds.Transformed(Transform.WorldMatrix);

    protected internal override void OnCloned()
    {
        // A clone starts sharing the template's material, as a fresh instance would.
        ownsMaterial = false;
    }
}
