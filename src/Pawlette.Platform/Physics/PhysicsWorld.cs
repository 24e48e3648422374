using System.Numerics;

namespace Pawlette.Platform.Physics;

/// <summary>Ray casts against the colliders that are active and enabled; they register themselves.</summary>
public sealed class PhysicsWorld
{
    // Kept in creation order of the components, so an exact tie goes to the older collider.
    private readonly List<Collider> colliders = new(64);

    internal int Count => colliders.Count;

    internal void Add(Collider collider)
    {
        var i = colliders.Count;
        while (i > 0 && colliders[i - 1].Serial > collider.Serial)
        {
            i--;
        }

        colliders.Insert(i, collider);
    }

    internal void Remove(Collider collider) => colliders.Remove(collider);

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f)
        {
            return false;
        }

        direction = Vector3.Normalize(direction);
        var best = float.MaxValue;
        var found = false;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (collider.Raycast(origin, direction, maxDistance, out var distance, out var point) && distance < best)
            {
                best = distance;
                hit = new RaycastHit(point, distance, collider);
                found = true;
            }
        }

        return found;
    }
}
