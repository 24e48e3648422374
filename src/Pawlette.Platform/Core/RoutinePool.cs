namespace Pawlette.Platform.Core;

/// <summary>
/// Reusable bodies of one kind for routines that may overlap: hands out one that is not running and makes
/// another only when all are, so steady play settles on a few and starts them without allocating.
/// </summary>
public sealed class RoutinePool<T>(Func<T> make) where T : ReusableRoutine
{
    private readonly List<T> bodies = new(4);

    /// <summary>Makes bodies, ready for starts by <paramref name="owner"/>, until the pool holds <paramref name="count"/>.</summary>
    public RoutinePool<T> Warm(int count, Component owner)
    {
        while (bodies.Count < count)
        {
            var made = make();
            made.PrepareFor(owner);
            bodies.Add(made);
        }

        return this;
    }

    public T Take()
    {
        foreach (var body in bodies)
        {
            if (!body.IsRunning)
            {
                return body;
            }
        }

        var made = make();
        bodies.Add(made);
        return made;
    }
}
