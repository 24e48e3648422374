using System.Numerics;
using Pawlette.Platform.Core;
using CoreScene = Pawlette.Platform.Core.Scene;

namespace Pawlette.Gameplay;

/// <summary>
/// Clones of one template that a level takes and gives back: made once, before play, so starting a level or
/// bringing in the next ring clones nothing. A given-back clone is hidden and off any parent; resetting what a
/// level changed on it is its owner's job.
/// </summary>
internal sealed class LevelObjectPool<T>(CoreScene scene, SceneObject template) where T : Component
{
    private readonly List<T> free = new(8);

    /// <summary>Makes clones until <paramref name="count"/> wait in the pool.</summary>
    public void Warm(int count)
    {
        while (free.Count < count)
        {
            var made = _make();
            made.SceneObject.SetActive(false);
            free.Add(made);
        }
    }

    /// <summary>A clone at a world position, with no rotation, active; made only when none waits.</summary>
    public T Take(Vector3 position)
    {
        while (free.Count > 0)
        {
            var item = free[^1];
            free.RemoveAt(free.Count - 1);
            if (item.IsDestroyed)
            {
                continue;
            }

            item.Transform.LocalEulerAngles = Vector3.Zero;
            item.Transform.Position = position;
            item.SceneObject.SetActive(true);
            return item;
        }

        var made = _make();
        made.Transform.Position = position;
        return made;
    }

    /// <summary>Hides the clone, stops its routines, lifts it off its parent unturned; giving one back twice keeps it once.</summary>
    public void Release(T item)
    {
        if (item.IsDestroyed || free.Contains(item))
        {
            return;
        }

        item.StopAllRoutines();
        item.SceneObject.SetActive(false);
        item.Transform.SetParent(null);
        // Off the stack it would keep the stack's turn.
        item.Transform.LocalEulerAngles = Vector3.Zero;
        free.Add(item);
    }

    private T _make() => scene.Instantiate(template, Vector3.Zero).GetComponent<T>()!;
}
