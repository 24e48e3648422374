using Pawlette.Platform.Audio;
using Pawlette.UI;

namespace Pawlette.Scene;

/// <summary>The game's eight clips, registered once per process (the music takes a moment to make) and shared by every launch.</summary>
internal static class GameClips
{
    private static readonly ClipLibrary Library = new ClipLibrary()
        .Register("background", GameSounds.Background)
        .Register("click", GameSounds.ButtonClick)
        .Register("throw", GameSounds.BallThrow)
        .Register("paint", GameSounds.PaintPiece)
        .Register("ring", GameSounds.RingFinished)
        .Register("pass", GameSounds.PassLevel)
        .Register("gameover", GameSounds.GameOver)
        .Register("win", GameSounds.Win);

    /// <summary>Makes the clips and their samples now, side by side (when a sound device opens, on a worker).</summary>
    public static void MakeAll() => Library.MakeAll();

    public static void Assign(SoundManager sounds)
    {
        sounds.background.clip = Library.Get("background");
        sounds.button.clip = Library.Get("click");
        sounds.throwBall.clip = Library.Get("throw");
        sounds.paintRingPiece.clip = Library.Get("paint");
        sounds.finishedRing.clip = Library.Get("ring");
        sounds.passLevel.clip = Library.Get("pass");
        sounds.gameOver.clip = Library.Get("gameover");
        sounds.win.clip = Library.Get("win");
    }
}
