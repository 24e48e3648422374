/*
 * Builds each game sound from its factory and checks the clip's name, length, peak level and end
 * samples against one row of the Sounds table.
 */
using Pawlette.Platform.Audio;
using Pawlette.Tests.Platform.Audio;
using Pawlette.UI;

namespace Pawlette.Tests.UI;

public sealed class GameSoundsTests
{
    /// <summary>
    /// Each row holds the expected clip name, the factory and the shortest and longest length in
    /// seconds. The factory is passed uncalled, so a clip is made inside its own test case.
    /// </summary>
    public static TheoryData<string, Func<AudioClip>, float, float> Sounds => new()
    {
        { "background", GameSounds.Background, 8f, 16.5f },
        { "click", GameSounds.ButtonClick, 0.02f, 0.2f },
        { "throw", GameSounds.BallThrow, 0.1f, 0.5f },
        { "paint", GameSounds.PaintPiece, 0.05f, 0.3f },
        { "ring", GameSounds.RingFinished, 0.3f, 1.2f },
        { "pass", GameSounds.PassLevel, 0.6f, 2.5f },
        { "gameover", GameSounds.GameOver, 0.8f, 3f },
        { "win", GameSounds.Win, 0.5f, 2.5f },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Each_sound_is_short_audible_and_not_loud(string name, Func<AudioClip> make, float minSeconds, float maxSeconds)
    {
        var clip = make();
        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        // The lower bound keeps the clip audible, the upper one keeps it from being loud.
        Assert.InRange(ToneSynthTests.Peak(clip), 0.3f, 0.51f);
        // Ends fade in and out, so nothing clicks when a sound starts, stops or loops.
        Assert.InRange(Math.Abs((int)clip.Samples[0]), 0, 600);
        Assert.InRange(Math.Abs((int)clip.Samples[^1]), 0, 600);
    }
}
