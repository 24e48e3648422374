/*
 * Carries a cast's point, distance and collider; after a miss it is default, with no collider to
 * read Transform or Tag from.
 */
using System.Numerics;
using Pawlette.Platform.Core;

namespace Pawlette.Platform.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RaycastHit(Vector3 Point, float Distance, Collider Collider)
{
    public Transform Transform => Collider.Transform;

    public string Tag => Collider.SceneObject.Tag;
}
