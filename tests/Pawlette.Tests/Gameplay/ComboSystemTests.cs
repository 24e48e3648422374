/*
 * Checks the cheer shown after a good shot: its word and animation must differ from those of the
 * previous cheer, and its colour must be that of the ring just painted. The first test calls Play,
 * Lose and Reset directly on the combo system; the second goes through real shots in a level of
 * two rings.
 */
using Pawlette.Gameplay;
using Pawlette.Tests.Harness;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.Gameplay;

[Collection(SingletonCollection.NAME)]
public sealed class ComboSystemTests
{
    [Fact]
    public void Good_shots_never_repeat_their_word_or_animation_even_across_losses_and_level_starts()
    {
        using var game = new GameHarness();
        var combo = game.Refs.ComboSystem;
        var animator = combo.Animator!;
        combo.Play();
        // One of the 15 words is in use and so out of the list. The count stays at 14 after every
        // Play, so the word used before must have gone back in.
        Assert.Equal((14, 7), (combo.PraiseWordsLeft.Count, combo.AnimationsLeft.Count));
        var lastWord = combo.Text!.Text;
        var lastAnim = animator.CurrentState;
        var seenWords = new HashSet<string> { lastWord };
        for (var i = 0; i < 300; i++)
        {
            // The two periods mix the interruptions: Lose comes at 3, 10, 17, Reset at 5, 16, 27,
            // and at 38 both come before the same Play.
            if (i % 7 == 3)
            {
                combo.Lose();
                Assert.Equal(ComboSystem.LOSE_STATE, animator.CurrentState);
            }

            if (i % 11 == 5)
            {
                combo.Reset();
                Assert.Equal("", combo.Text.Text);
            }

            combo.Play();
            Assert.NotEqual(lastWord, combo.Text.Text);
            Assert.NotEqual(lastAnim, animator.CurrentState);
            Assert.Equal((14, 7), (combo.PraiseWordsLeft.Count, combo.AnimationsLeft.Count));
            lastWord = combo.Text.Text;
            lastAnim = animator.CurrentState;
            seenWords.Add(lastWord);
        }

        Assert.Equal(15, seenWords.Count);
    }

    [Fact]
    public void The_cheer_takes_the_colour_of_the_ring_being_painted()
    {
        using var game = new GameHarness(assets: TestAssets.Exact(rings: 2, balls: 1, paintSeconds: 60));
        game.PressPlay();
        // Read before the shot, because with one ball per ring the shot finishes the ring and
        // NextColor moves on.
        var first = game.Game.NextColor;
        game.Shoot(Aim.Unpainted);
        // Alpha is forced to 1 so that only the hue is compared, whatever the text's opacity is at
        // that moment.
        Assert.Equal(first, game.Refs.ComboSystem.Text!.Color with { A = 1f });
        var second = game.Game.NextColor;
        Assert.NotEqual(first, second);
        Assert.Equal(second, game.Game.paintedBallMaterial.Color);
        Assert.All(game.Game.BallQueue, b => Assert.Same(game.Game.paintedBallMaterial, b.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<Pawlette.Platform.Graphics.MeshRenderer>()!.SharedMaterial));
        game.Shoot(Aim.Unpainted);
        Assert.Equal(second, game.Refs.ComboSystem.Text.Color with { A = 1f });
    }
}
