/*
 * Plays one short level to its victory card and another to its revive card, and compares the
 * height the displayed cat covers on screen with the edge of that card. _screenSpan walks the cat
 * with _visit and projects the bounds of its drawn parts through the game camera. _card climbs
 * from a button to the card that holds it. Both are brought to fractions of the screen height,
 * with 0 at the top, before they are compared.
 */
using System.Numerics;
using Pawlette.Gameplay;
using Pawlette.Platform.Core;
using Pawlette.Platform.Graphics;
using Pawlette.Platform.UI;
using Pawlette.Tests.Harness;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.Scene.Screens;

/// <summary>The displayed cat is seen whole beside the card of the moment, never behind it.</summary>
[Collection(SingletonCollection.NAME)]
public sealed class DisplayedCatStageTests
{
    private const float WIDTH_OVER_HEIGHT = Canvas.DefaultWidth / Canvas.DefaultHeight;

    [Fact]
    public void The_dancing_cat_stands_above_the_level_passed_card_and_the_fallen_one_lies_below_the_revive_card()
    {
        // With one ring and one ball, a single shot at an unpainted part passes the level.
        using (var game = new GameHarness(assets: TestAssets.Exact(rings: 1, balls: 1, paintSeconds: 60)))
        {
            // With a video ready the card is at its tallest, with the offer.
            game.WithHouseAds();
            game.StepSeconds(1.1);
            game.PressPlay();
            game.Shoot(Aim.Unpainted);
            game.StepUntil(() => game.Refs.Victory.Continue.SceneObject.ActiveInHierarchy, 2, "the level-passed panel");
            game.StepSeconds(0.5);
            // Guards the setup: without the offer the card would be shorter, and the check below
            // would no longer cover the tightest case.
            Assert.True(game.Refs.Victory.Rewarded.SceneObject.ActiveInHierarchy, "the video offer is not shown");

            var (_, catBottom) = _screenSpan(game);
            var cardTop = _card(game.Refs.Victory.Continue.SceneObject).Y / Canvas.DefaultHeight;
            Assert.True(catBottom < cardTop, $"the dancing cat reaches {catBottom:0.000}, under the card's top at {cardTop:0.000}");
        }

        // A shot at a painted part with lives in hand must lead to the revive card; the state
        // assert below confirms it before anything is measured.
        using (var game = new GameHarness(assets: TestAssets.Exact(rings: 1, balls: 2, paintSeconds: 60), player: p => p.Life = 5))
        {
            game.PressPlay();
            game.Shoot(Aim.Painted);
            Assert.Equal(GameState.Revive, game.State);
            game.StepUntil(() => game.Refs.ReviveButton.SceneObject.ActiveInHierarchy, 2, "the revive panel");
            game.StepSeconds(1);

            var (catTop, catBottom) = _screenSpan(game);
            var card = _card(game.Refs.ReviveButton.SceneObject);
            Assert.True(catTop > card.Bottom / Canvas.DefaultHeight, $"the fallen cat rises to {catTop:0.000}, over the card's bottom at {card.Bottom / Canvas.DefaultHeight:0.000}");
            // Lying below the card is not enough, as the cat could also be pushed past the lower
            // edge of the screen, which is 1.
            Assert.True(catBottom < 1f, $"the fallen cat runs off the screen at {catBottom:0.000}");
        }
    }

    /// <summary>Top and bottom of the cat on screen, from 0 at the top to 1 at the bottom.</summary>
    private static (float Top, float Bottom) _screenSpan(GameHarness game)
    {
        var cat = game.Refs.UIManager.SelectedKitty!;
        Assert.True(cat.SceneObject.ActiveInHierarchy, "the displayed cat is not shown");
        // The limits start inside out, so the first projected corner replaces both.
        var (top, bottom) = (float.MaxValue, float.MinValue);
        _visit(cat.Transform, renderer =>
        {
            var b = renderer.Bounds;
            // These four corners cover every pairing of low and high y with near and far z. The x
            // value is not varied for each pairing, because it does not change the height on
            // screen for a camera that is not tilted sideways.
            foreach (var corner in new[] { b.Min, b.Max, new Vector3(b.Min.X, b.Max.Y, b.Min.Z), new Vector3(b.Max.X, b.Min.Y, b.Max.Z) })
            {
                var y = game.Refs.Camera.WorldToViewport(corner, WIDTH_OVER_HEIGHT).Y;
                (top, bottom) = (MathF.Min(top, y), MathF.Max(bottom, y));
            }
        });
        return (top, bottom);
    }

    /// <summary>
    /// A node is measured by its own active flag, renderer and mesh; its children are visited in
    /// either case.
    /// </summary>
    private static void _visit(Transform node, Action<MeshRenderer> visit)
    {
        if (node.SceneObject.ActiveSelf && node.SceneObject.GetComponent<MeshRenderer>() is { Enabled: true, Mesh: not null } renderer)
        {
            visit(renderer);
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            _visit(node.GetChild(i), visit);
        }
    }

    private static UiRect _card(SceneObject inside)
    {
        // The search starts at the object itself and stops at the nearest one named "Card", so
        // renaming that object in the UI ends in the exception below.
        for (var node = inside.Transform; node is not null; node = node.Parent)
        {
            if (node.SceneObject.Name == "Card")
            {
                return node.SceneObject.GetComponent<RectTransform>()!.CanvasRect;
            }
        }

        throw new InvalidOperationException($"{inside.Name} is not on a card");
    }
}
