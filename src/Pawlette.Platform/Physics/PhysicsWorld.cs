using System.Numerics;
using Pawlette.Platform.Core;

namespace Pawlette.Platform.Physics;

/// <summary>Ray casts against the active colliders of the scene.</summary>
public sealed class PhysicsWorld
{
    private readonly Scene scene;

    internal PhysicsWorld(Scene scene) => this.scene = scene;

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
        var components = scene.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider collider || !collider.IsActiveAndEnabled)
            {
                continue;
            }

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
