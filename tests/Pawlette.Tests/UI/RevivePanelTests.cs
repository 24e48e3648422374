/*
 * Drives the revive panel that a painted shot brings up while the player owns 4 lives. Each test
 * starts a level, loses with one shot and then uses simulated time and keys to check the panel's
 * contents, countdown and handling of input.
 */
using Pawlette.Gameplay;
using Pawlette.Tests.Harness;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.UI;

[Collection(SingletonCollection.NAME)]
public sealed class RevivePanelTests
{
    [Fact]
    public void The_panel_offers_lives_with_the_lives_owned_and_counts_its_seconds_down()
    {
        using var game = new GameHarness(player: p => p.Life = 4);
        game.PressPlay();
        game.Shoot(Aim.Painted);
        game.StepSeconds(0.55);
        var ui = game.UI;
        Assert.Equal((true, false, false), (ui.ReviveLife!.ActiveSelf, ui.TxtRevive!.SceneObject.ActiveSelf, ui.ReviveGetLife!.ActiveSelf));
        Assert.True(game.Refs.ReviveButton.SceneObject.ActiveInHierarchy);
        Assert.Contains(game.Scene.Components, c => c is Pawlette.Platform.UI.Label { Text: "You have 4 <sprite index=2>" });
        // The lives owned and the countdown both read 4 here, so the label is also identified by
        // its object's name.
        Assert.Contains(game.Scene.Components, c => c is Pawlette.Platform.UI.Label { Text: "4" } l && l.SceneObject.Name == "Seconds");
        game.StepSeconds(1.5);
        Assert.Contains(game.Scene.Components, c => c is Pawlette.Platform.UI.Label { Text: "3" } l && l.SceneObject.Name == "Seconds");

        // Back turns the offer down: the level ends and no life is spent.
        game.Keys(back: true);
        Assert.Equal(GameState.GameOver, game.State);
        Assert.Equal(4, Pawlette.Profile.Player.Instance.Life);
    }

    [Fact]
    public void A_space_still_tapped_at_the_game_does_not_press_the_panel_that_just_came_up()
    {
        using var game = new GameHarness(player: p => p.Life = 4);
        game.PressPlay();
        game.Shoot(Aim.Painted);
        // Stops on the first frame with the panel up, so the two presses below fall within its
        // brief deaf period. After a further 0.4 seconds the same key is accepted and costs one
        // life, from 4 to 3.
        game.StepUntil(() => game.UI.reviveUI!.ActiveSelf, 1, "the revive panel");
        game.Keys(space: true);
        game.Keys(confirm: true);
        Assert.Equal((GameState.Revive, 4), (game.State, Pawlette.Profile.Player.Instance.Life));

        game.StepSeconds(0.4);
        game.Keys(space: true);
        Assert.Equal((GameState.Playing, 3), (game.State, Pawlette.Profile.Player.Instance.Life));
    }
}
