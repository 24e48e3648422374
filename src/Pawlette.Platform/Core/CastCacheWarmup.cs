using System.Collections;

namespace Pawlette.Platform.Core;

/// <summary>
/// Takes the runtime's cast cache to its largest size once per process, at load, so no frame of play grows it.
/// </summary>
/// <remarks>
/// The runtime answers the type checks it cannot settle inline (a cast to a type parameter, a store into an
/// array of a base type, a variant interface) from one process-wide cache. When a new answer finds its bucket
/// full, the cache doubles into a fresh, empty table, up to 4096 entries, and the thread that asked allocates
/// it. Which thread that is depends on what the workers happen to cast meanwhile: now and then it was the main
/// thread in the first levels, a 24.6 KB table in one frame. Asking every pair of the types below, twice, at
/// load takes about two milliseconds: the second round alone holds more distinct answers than
/// a 2048-entry table has room for, so the last doubling is sure to happen here.
/// </remarks>
public static class CastCacheWarmup
{
    // Fifty of the runtime's own types, loaded by any program: 2450 distinct ordered pairs.
    private static readonly Type[] Types =
    [
        typeof(object), typeof(string), typeof(ValueType), typeof(Enum), typeof(Array), typeof(Delegate),
        typeof(MulticastDelegate), typeof(Exception), typeof(SystemException), typeof(ArgumentException),
        typeof(InvalidOperationException), typeof(Attribute), typeof(Type), typeof(IComparable), typeof(IConvertible),
        typeof(IFormattable), typeof(IEnumerable), typeof(ICollection), typeof(IList), typeof(IDisposable),
        typeof(ICloneable), typeof(int), typeof(long), typeof(bool), typeof(double), typeof(float), typeof(char),
        typeof(byte), typeof(object[]), typeof(string[]), typeof(int[]), typeof(byte[]), typeof(char[]),
        typeof(IEnumerable<object>), typeof(IEnumerable<string>), typeof(IEnumerable<char>), typeof(IEquatable<string>),
        typeof(IComparable<string>), typeof(IList<object>), typeof(IReadOnlyList<object>), typeof(ICollection<object>),
        typeof(Action), typeof(Func<object>), typeof(IntPtr), typeof(Guid), typeof(TimeSpan), typeof(DateTime),
        typeof(decimal), typeof(short), typeof(ushort),
    ];

    private static readonly Lock Gate = new();
    private static bool done;

    /// <summary>Runs the casts on the calling thread the first time; later calls return once they are done.</summary>
    public static void Run()
    {
        // A call while a worker runs them waits the two milliseconds: the promise holds only once they are done.
        lock (Gate)
        {
            if (done)
            {
                return;
            }

            for (var round = 0; round < 2; round++)
            {
                foreach (var from in Types)
                {
                    foreach (var to in Types)
                    {
                        _ = to.IsAssignableFrom(from);
                    }
                }
            }

            done = true;
        }
    }

    /// <summary>Runs <see cref="Run"/> on a worker.</summary>
    public static void RunInBackground()
    {
        if (!Volatile.Read(ref done))
        {
            _ = Task.Run(Run);
        }
    }
}
