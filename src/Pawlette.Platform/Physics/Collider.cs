/*
 * Tests rays against one mesh in the mesh's own space and reports hits in world space. Enabling
 * and disabling the component adds it to and removes it from the scene's physics world, whose
 * Raycast calls the one here. That call first tries a cached world box, then moves the ray through
 * a cached inverse matrix to test triangles.
 */
using System.Numerics;
using Pawlette.Platform.Core;
using Pawlette.Platform.Graphics;

namespace Pawlette.Platform.Physics;

/// <summary>
/// A mesh collider: ray casts test the mesh's triangles at the object's transform. It takes part in the
/// scene's casts while it is active and enabled.
/// </summary>
public sealed class Collider : Component
{
    private Mesh? cachedShape;
    private int cachedVersion = -1;
    private Bounds worldBounds;
    private Matrix4x4 inverse;

    /// <summary>The shape; when null, the mesh of the object's renderer.</summary>
    public Mesh? Mesh { get; set; }

    internal Mesh? Shape => Mesh ?? SceneObject.GetComponent<MeshRenderer>()?.Mesh;

    protected internal override void OnEnable() => Scene.Physics.Add(this);

    protected internal override void OnDisable() => Scene.Physics.Remove(this);

    protected internal override void OnCloned()
    {
        cachedShape = null;
        cachedVersion = -1;
    }

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 point)
    {
        distance = 0f;
        point = default;
        var shape = Shape;
        if (shape is null)
        {
            return false;
        }

        var world = Transform.WorldMatrix;
        // Box and inverse are rebuilt only when the shape is another object or the transform's
        // version has moved on. A null cachedShape, as after cloning, forces the rebuild.
        if (!ReferenceEquals(shape, cachedShape) || cachedVersion != Transform.WorldVersion)
        {
            worldBounds = shape.LocalBounds.Transformed(world);
            Matrix4x4.Invert(world, out inverse);
            cachedShape = shape;
            cachedVersion = Transform.WorldVersion;
        }

        if (worldBounds.Intersect(origin, direction, maxDistance) is null)
        {
            return false;
        }

        var localOrigin = Vector3.Transform(origin, inverse);
        // Transforming the end point rather than the direction carries scale into the length: at
        // uniform scale 2, a maxDistance of 10 becomes a localLength of 5.
        var localEnd = Vector3.Transform(origin + (direction * maxDistance), inverse);
        var localDir = localEnd - localOrigin;
        var localLength = localDir.Length();
        if (localLength < 1e-9f)
        {
            return false;
        }

        localDir /= localLength;
        if (!shape.Raycast(localOrigin, localDir, localLength, out var localT))
        {
            return false;
        }

        point = Vector3.Transform(localOrigin + (localDir * localT), world);
        // localT is in mesh units, so the distance is measured again between world points.
        distance = Vector3.Distance(origin, point);
        return distance <= maxDistance;
    }
}
