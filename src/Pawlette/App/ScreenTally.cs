using Pawlette.Platform.Core;

namespace Pawlette.App;

/// <summary>Counts how often each watched screen or popup came on screen (each change from hidden to shown).</summary>
public sealed class ScreenTally
{
    private readonly List<(string Name, SceneObject Screen)> watched = [];
    private readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);
    private bool[] wasShown = [];

    public IReadOnlyDictionary<string, int> Counts => counts;

    public void Watch(string name, SceneObject screen)
    {
        watched.Add((name, screen));
        counts.TryAdd(name, 0);
        wasShown = new bool[watched.Count];
    }

    /// <summary>Looks at every watched screen once; run after each frame.</summary>
    public void Sample()
    {
        for (var i = 0; i < watched.Count; i++)
        {
            var (name, screen) = watched[i];
            var shown = screen.ActiveInHierarchy;
            if (shown && !wasShown[i])
            {
                counts[name]++;
            }

            wasShown[i] = shown;
        }
    }
}
