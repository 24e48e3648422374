using Pawlette.Platform.Audio;
using Pawlette.UI;

namespace Pawlette.Scene;

/// <summary>The game's eight clips, synthesised once per process (the music takes a moment) and shared.</summary>
internal static class GameClips
{
    private static readonly Lazy<AudioClip[]> Clips = new(static () =>
    [
        GameSounds.Background(), GameSounds.ButtonClick(), GameSounds.BallThrow(), GameSounds.PaintPiece(),
        GameSounds.RingFinished(), GameSounds.PassLevel(), GameSounds.GameOver(), GameSounds.Win(),
    ]);

    public static void Assign(SoundManager sounds)
    {
        var c = Clips.Value;
        sounds.background.clip = c[0];
        sounds.button.clip = c[1];
        sounds.throwBall.clip = c[2];
        sounds.paintRingPiece.clip = c[3];
        sounds.finishedRing.clip = c[4];
        sounds.passLevel.clip = c[5];
        sounds.gameOver.clip = c[6];
        sounds.win.clip = c[7];
    }
}
