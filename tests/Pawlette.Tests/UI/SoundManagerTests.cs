/*
 * Checks the sound manager against an audio fake that records the last one-shot, its volume, the
 * number of one-shots and the state of the music. Volume and play limits are tested by direct
 * calls, the level sounds by playing short levels. The music and mute choices go through the
 * scene's settings, which decide whether a request for music is honoured.
 */
using Pawlette.Gameplay;
using Pawlette.Tests.Harness;
using Pawlette.Tests.Support;
using Pawlette.UI;

namespace Pawlette.Tests.UI;

[Collection(SingletonCollection.NAME)]
public sealed class SoundManagerTests
{
    [Fact]
    public void At_most_seven_copies_of_one_sound_play_at_once_each_quieter_and_the_slots_come_back()
    {
        using var game = new GameHarness();
        var sounds = game.Refs.SoundManager;
        var volumes = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            var before = game.Audio.OneShotCount;
            sounds.PlaySound(sounds.throwBall, true, 1f);
            // A refused request leaves the one-shot count unchanged, so only sounds that really
            // played add a volume. Of the eight requests the last is refused, and the nth accepted
            // one plays at 1/n, the seventh at 1/7.
            if (game.Audio.OneShotCount > before)
            {
                volumes.Add(game.Audio.LastVolume);
            }
        }

        Assert.Equal([1f, 1f / 2, 1f / 3, 1f / 4, 1f / 5, 1f / 6, 1f / 7], volumes);
        Assert.Equal(7, sounds.throwBall.simultaneousPlayCount);
        // Copies are counted per sound, so a different one still plays at full volume while the
        // first is at its limit.
        sounds.PlaySound(sounds.paintRingPiece, true, 1f);
        Assert.Equal(1f, game.Audio.LastVolume);

        // A slot is returned after 70 percent of the clip's length, before the clip has ended. For
        // a clip of 1 second this steps 0.75 seconds, and the next throw is back at full volume.
        game.StepSeconds((0.7 * sounds.throwBall.clip!.Length) + 0.05);
        Assert.Equal(0, sounds.throwBall.simultaneousPlayCount);
        sounds.PlaySound(sounds.throwBall, true, 1f);
        Assert.Equal(1f, game.Audio.LastVolume);
    }

    [Fact]
    public void The_music_loops_from_the_start_and_follows_the_stored_choices()
    {
        using var game = new GameHarness();
        var sounds = game.Refs.SoundManager;
        Assert.Same(sounds.background.clip, game.Audio.Music);
        Assert.True(game.Audio.MusicPlaying && game.Audio.MusicLooping);
        Assert.False(game.Scene.Settings.HasKey(SoundManager.MUTE_PREF_KEY));

        var mutes = new List<bool>();
        SoundManager.MuteStatusChanged += mutes.Add;
        sounds.ToggleMute();
        Assert.True(game.Audio.Muted);
        sounds.ToggleMute();
        Assert.Equal([true, false], mutes);
        Assert.False(game.Audio.Muted);

        sounds.ToggleMusic();
        Assert.Equal((false, 0), (game.Audio.MusicPlaying, game.Scene.Settings.GetInt(SoundManager.MUSIC_PREF_KEY)));
        // While the stored choice is off, a request does not start the music. Switching it on
        // again then starts playback without a new request.
        sounds.PlayMusic(sounds.background, true);
        Assert.False(game.Audio.MusicPlaying);
        sounds.ToggleMusic();
        Assert.True(game.Audio.MusicPlaying);
    }

    [Fact]
    public void Music_switched_on_before_any_was_started_waits_for_the_next_request()
    {
        using var game = new GameHarness();
        var sounds = game.Refs.SoundManager;
        sounds.StopMusic();
        // Writes the choice straight to the settings, so the toggle below switches music on while
        // none is current. There is nothing to resume, and silence lasts until PlayMusic is
        // called.
        game.Scene.Settings.SetInt(SoundManager.MUSIC_PREF_KEY, SoundManager.MUSIC_OFF);
        sounds.ToggleMusic();
        Assert.False(game.Audio.MusicPlaying);
        sounds.PlayMusic(sounds.background, true);
        Assert.True(game.Audio.MusicPlaying);
    }

    [Fact]
    public void A_level_sounds_its_throws_hits_and_finish()
    {
        using var game = new GameHarness(assets: TestAssets.Exact(rings: 1, balls: 1, paintSeconds: 60));
        game.PressPlay();
        game.WaitForTouch();
        // Counted only once the level accepts touches, so sounds from its start are left out. The
        // one shot then adds three: the throw, the hit and, last, the finish.
        var before = game.Audio.OneShotCount;
        game.Shoot(Aim.Unpainted);
        Assert.Equal(GameState.PassLevel, game.State);
        Assert.Equal(before + 3, game.Audio.OneShotCount);
        Assert.Same(game.Refs.SoundManager.passLevel.clip, game.Audio.LastOneShot);
    }

    [Fact]
    public void A_ring_that_is_not_the_last_chimes_when_it_is_painted()
    {
        using var game = new GameHarness(assets: TestAssets.Exact(rings: 2, balls: 1, paintSeconds: 60));
        game.PressPlay();
        game.Shoot(Aim.Unpainted);
        // The second ring is already in play after the first is painted, so the level goes on and
        // the ring's own chime is heard, not the sound of a passed level.
        Assert.Equal(2, game.Game.RingCount);
        Assert.Same(game.Refs.SoundManager.finishedRing.clip, game.Audio.LastOneShot);
    }
}
