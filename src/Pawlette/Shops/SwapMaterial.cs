using Pawlette.Platform.Core;
using Pawlette.Platform.Graphics;

namespace Pawlette.Shops;

/// <summary>
/// Puts one of a list of materials on a renderer. A cat's fur covers several moving parts, so the same material
/// also goes on <see cref="alsoRends"/>; a style that is a shape rather than a colour (the eyes) brings its mesh too.
/// </summary>
public sealed class SwapMaterial : Component
{
    public Material[] materials = [];
    public MeshRenderer? rend;

    /// <summary>Other renderers of the same surface, given the same material.</summary>
    public MeshRenderer[] alsoRends = [];

    /// <summary>A mesh per choice, by the same index, or none when only the colour changes.</summary>
    public Mesh[]? meshes;

    /// <summary>The index last put on the renderer; -1 before the first swap.</summary>
    public int CurrentIndex { get; private set; } = -1;

    public void Swap(int index)
    {
        if (materials.Length == 0 || index < 0 || index >= materials.Length || rend is null)
        {
            return;
        }

        CurrentIndex = index;
        rend.SharedMaterial = materials[index];
        if (meshes is not null && index < meshes.Length)
        {
            rend.Mesh = meshes[index];
        }

        foreach (var other in alsoRends)
        {
            other.SharedMaterial = materials[index];
        }
    }

    /// <summary>Any choice but the last.</summary>
    public void RandomSwap() => Swap(Scene.Random.Range(0, materials.Length - 1));
}
