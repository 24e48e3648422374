/*
 * Checks the stack of rings: how rings arrive, keep their colours and turn while balls are shot at
 * them. CurrentRing moves on to the next ring as soon as the last ball of a ring has landed, so
 * the cases take hold of a ring before they paint it. Two of them shoot through PaintCurrentRing,
 * which lands on unpainted pieces whatever the turn. Another uses ShootAtStack, where the real
 * rotation decides the landing, and the last reads the rotator's current move frame by frame.
 */
using Pawlette.Gameplay;
using Pawlette.Tests.Harness;
using Pawlette.Tests.Support;

namespace Pawlette.Tests.Gameplay;

/// <summary>The ring stack as a player meets it: rings that come down pre-painted, a stack that turns, real shots.</summary>
[Collection(SingletonCollection.NAME)]
public sealed class StackTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void Each_ring_comes_down_from_above_with_exactly_the_pieces_its_row_paints(int painted)
    {
        using var game = new GameHarness(assets: TestAssets.Exact(rings: 2, balls: 2, paintSeconds: 60, painted: painted));
        game.PressPlay();
        for (var ring = 1; ring <= 2; ring++)
        {
            var current = game.Game.CurrentRing!;
            var stackTop = game.Refs.Rotator.Transform.Position.Y;
            // Read before any further frame is stepped, while the new ring is still above the
            // stack; once touch returns it has landed and become a child of the rotator.
            Assert.True(current.Transform.Position.Y > stackTop + 2f, $"ring {ring} starts at {current.Transform.Position.Y}, the stack at {stackTop}");

            game.WaitForTouch();

            Assert.Same(game.Refs.Rotator.Transform, current.Transform.Parent);
            Assert.Equal(painted, current.ringPieceControls.Count(p => p.IsPainted));
            game.PaintCurrentRing();
        }

        Assert.Equal(GameState.PassLevel, game.State);
    }

    [Fact]
    public void Every_ring_of_a_long_level_keeps_its_own_colour_while_it_stays_stacked()
    {
        // More rings than the fixed set of ring materials would give: the 17th would repaint the first.
        using var game = new GameHarness(assets: TestAssets.Exact(rings: 20, balls: 1, paintSeconds: 60));
        game.PressPlay();
        var rings = new List<RingController>();
        for (var ring = 0; ring < 20; ring++)
        {
            rings.Add(game.Game.CurrentRing!);
            game.WaitForTouch();
            game.PaintCurrentRing();
        }

        Assert.Equal(GameState.PassLevel, game.State);
        var materials = rings.Select(r => r.ringPieceControls[0].render!.SharedMaterial).ToList();
        // Each ring got only one ball, so this also shows that finishing a ring paints the rest of
        // its pieces.
        Assert.All(rings, r => Assert.All(r.ringPieceControls, p => Assert.True(p.IsPainted)));
        // As many distinct materials as rings means that no two rings share one, so recolouring a
        // ring cannot change another.
        Assert.Equal(20, materials.Distinct().Count());
    }

    [Fact]
    public void Shots_at_the_turning_stack_paint_the_piece_that_came_round_and_a_painted_one_ends_the_try()
    {
        // Four pieces come pre-painted, so both kinds of target pass in front of the ball. Each
        // good shot adds exactly one, giving 5 and then 6.
        using var game = new GameHarness(assets: TestAssets.Exact(rings: 1, balls: 3, paintSeconds: 60, painted: 4));
        game.PressPlay();
        var ring = game.Game.CurrentRing!;

        game.ShootAtStack(Aim.Unpainted);
        Assert.Equal((GameState.Playing, 5), (game.State, ring.ringPieceControls.Count(p => p.IsPainted)));
        game.ShootAtStack(Aim.Unpainted);
        Assert.Equal((GameState.Playing, 6), (game.State, ring.ringPieceControls.Count(p => p.IsPainted)));

        game.ShootAtStack(Aim.Painted);

        // A new player has no lives and no video is ready, so the miss goes straight to GameOver
        // and leaves the count at 6.
        Assert.Equal(GameState.GameOver, game.State);
        Assert.Equal(6, ring.ringPieceControls.Count(p => p.IsPainted));
    }

    [Fact]
    public void The_stack_turns_each_drawn_angle_in_angle_over_speed_seconds_both_ways_on_every_listed_curve()
    {
        // Every row gets the same values, so the level number does not matter. A turn of 90
        // degrees at 180 degrees per second takes 0.5 s, and the 60 s paint time outlasts the 12 s
        // of observation.
        var assets = TestAssets.WithRows(row =>
        {
            row.MinRingNumber = 2;
            row.MaxRingNumber = 3;
            row.MinPaintedBall = 1;
            row.MaxPaintedBall = 2;
            row.MinTimeToPaintOneRing = 60;
            row.MaxTimeToPaintOneRing = 60;
            row.MinRotatingDegrees = 90f;
            row.MaxRotatingDegrees = 90f;
            row.MinRotatingSpeed = 180f;
            row.MaxRotatingSpeed = 180f;
            row.RotatingTypes = [LerpType.Liner, LerpType.EaseInCubic];
            return row;
        });
        using var game = new GameHarness(assets: assets);

        // Observed in the second ring of the second level: the turn must survive a landing and a new level.
        game.PressPlay();
        // Two painted rings end the level, so the ring range of 2 to 3 yields 2 here.
        game.PaintCurrentRing();
        game.PaintCurrentRing();
        game.ContinueFromPassedLevel();
        game.StepUntil(() => game.State == GameState.Home, 2, "home");
        game.PressPlay();
        game.PaintCurrentRing();
        game.WaitForTouch();
        var rotator = game.Refs.Rotator;
        var moves = new List<RotatorMove>();
        var midway = new Dictionary<LerpType, float>();
        var last = default(RotatorMove);
        for (var frame = 0; frame < 60 * 12; frame++)
        {
            game.Step();
            var move = rotator.CurrentMove;
            // With no duration there is no turn to check, and the division below would have
            // nothing to divide by.
            if (move.Duration <= 0f)
            {
                continue;
            }

            var along = Math.Clamp(EasyType.MatchedLerpType(move.Curve, move.Elapsed / move.Duration), 0f, 1f);
            // The yaw must lie on the curve in each observed frame, not only at the ends of a
            // turn.
            Assert.Equal(move.StartYaw + ((move.EndYaw - move.StartYaw) * along), rotator.Transform.EulerAngles.Y, 2);
            // A change in either end angle marks a new move, since both stay fixed while a move
            // runs.
            if (moves.Count == 0 || move.StartYaw != last.StartYaw || move.EndYaw != last.EndYaw)
            {
                // The move before has ended where it was going.
                if (moves.Count > 0)
                {
                    Assert.Equal(last.EndYaw, move.StartYaw, 2);
                }

                moves.Add(move);
            }

            // Picks the frame closest to half time, 0.25 s into a 0.5 s move, and keeps the share
            // of the angle covered by then for each curve.
            if (Math.Abs(move.Elapsed - (move.Duration / 2f)) < GameHarness.Frame / 2f)
            {
                midway[move.Curve] = (rotator.Transform.EulerAngles.Y - move.StartYaw) / (move.EndYaw - move.StartYaw);
            }

            last = move;
        }

        // Twelve seconds hold 24 turns of 0.5 s; the range leaves room for a move cut off at
        // either end and for frames between moves.
        Assert.InRange(moves.Count, 20, 25);
        Assert.All(moves, m => Assert.Equal((0.5f, 90f), (m.Duration, MathF.Abs(m.EndYaw - m.StartYaw))));
        Assert.Contains(moves, m => m.EndYaw > m.StartYaw);
        Assert.Contains(moves, m => m.EndYaw < m.StartYaw);
        Assert.Equal(0.5f, midway[LerpType.Liner], 1);
        // Halfway in time a cubic ease-in has covered 0.5 cubed, or 0.125, of the angle, against
        // 0.5 for the linear curve. The lookup throws if a curve was never drawn, so these two
        // lines also prove that both were used.
        Assert.Equal(0.125f, midway[LerpType.EaseInCubic], 1);
    }
}
