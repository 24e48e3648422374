using System.Text;
using System.Text.Json;

namespace Pawlette.App;

/// <summary>The one JSON line printed by --report.</summary>
public sealed record RunReport
{
    public int LevelsPassed { get; init; }

    public int LevelsLost { get; init; }

    public long Frames { get; init; }

    public double MeanFrameMs { get; init; }

    public double MeanWorkMs { get; init; }

    /// <summary>Frames drawn into the window: paced, a frame identical to the one on screen is not; headless, none are.</summary>
    public long PresentedFrames { get; init; }

    public long AllocatedBytesPerFrame { get; init; }

    /// <summary>Milliseconds from the process's start to the first frame in which home's Play took a click; -1 if none did.</summary>
    public double StartToInteractiveMs { get; init; }

    public long LevelStartBytesMax { get; init; }

    public double AllocatingFramesPct { get; init; }

    public int Level { get; init; }

    public int Gold { get; init; }

    public int Life { get; init; }

    /// <summary>Gold won during this run, from the balance the record was loaded with.</summary>
    public int GoldEarned { get; init; }

    /// <summary>How often each screen and popup came on screen.</summary>
    public IReadOnlyDictionary<string, int> Screens { get; init; } = new Dictionary<string, int>();

    /// <summary>Accessories the player owns (the length of the unlocked list).</summary>
    public int ItemsUnlocked { get; init; }

    /// <summary>The chosen cat.</summary>
    public int Cat { get; init; }

    public bool NewPlayer { get; init; }

    public string AuthType { get; init; } = "";

    public string UserId { get; init; } = "";

    public int Seed { get; init; }

    public int InterstitialsShown { get; init; }

    public int RewardedShown { get; init; }

    public int Purchases { get; init; }

    public string ToJson()
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("levelsPassed", LevelsPassed);
            w.WriteNumber("levelsLost", LevelsLost);
            w.WriteNumber("frames", Frames);
            w.WriteNumber("meanFrameMs", Math.Round(MeanFrameMs, 3));
            w.WriteNumber("meanWorkMs", Math.Round(MeanWorkMs, 3));
            w.WriteNumber("presentedFrames", PresentedFrames);
            w.WriteNumber("allocatedBytesPerFrame", AllocatedBytesPerFrame);
            w.WriteNumber("startToInteractiveMs", Math.Round(StartToInteractiveMs, 1));
            w.WriteNumber("levelStartBytesMax", LevelStartBytesMax);
            w.WriteNumber("allocatingFramesPct", Math.Round(AllocatingFramesPct, 3));
            w.WriteNumber("level", Level);
            w.WriteNumber("gold", Gold);
            w.WriteNumber("goldEarned", GoldEarned);
            w.WriteNumber("life", Life);
            w.WriteStartObject("screens");
            foreach (var (name, count) in Screens)
            {
                w.WriteNumber(name, count);
            }

            w.WriteEndObject();
            w.WriteNumber("itemsUnlocked", ItemsUnlocked);
            w.WriteNumber("cat", Cat);
            w.WriteBoolean("newPlayer", NewPlayer);
            w.WriteString("authType", AuthType);
            w.WriteString("userId", UserId);
            w.WriteNumber("seed", Seed);
            w.WriteStartObject("adsShown");
            w.WriteNumber("interstitial", InterstitialsShown);
            w.WriteNumber("rewarded", RewardedShown);
            w.WriteEndObject();
            w.WriteNumber("purchases", Purchases);
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
