/*
 * Lines up the balls a ring is painted with and decides what each hit leads to. CreatePaintedBall
 * fills listPaintedBallControl from front to back and draws one icon per ball. After a good hit,
 * HandleHitNormalRingPiece moves the queue up, passes the level or brings the next ring with a
 * fresh queue; after a bad one, HandleHitPaintedRingPiece offers a revive or ends the attempt.
 * Balls and icons come from pools, and m_balls and m_ballIcons remember what has to go back.
 */
using System.Collections;
using System.Numerics;
using Pawlette.Ads;
using Pawlette.Platform.Core;
using Pawlette.Platform.UI;
using Pawlette.Profile;
using Pawlette.Shops;
using Pawlette.UI;

namespace Pawlette.Gameplay;

public sealed partial class GameManager
{
    public void CreatePaintedBall()
    {
        var count = Scene.Random.Range(CurrentLevelData.MinPaintedBall, CurrentLevelData.MaxPaintedBall);
        var place = new Vector3(0f, 0f, paintedBallZPosition);
        for (var i = 0; i < count; i++)
        {
            var ball = _createBall(place);
            listPaintedBallControl.Add(ball);
            // The next ball goes one space behind where this one stands after Init: from -10 with
            // a space of 2, and Init leaving them in place, the row runs -10, -12, -14.
            place = ball.Transform.Position - new Vector3(0f, 0f, paintedBallSpace);
        }

        if (paintedBallUI is null || paintedBallImgTemplate is null)
        {
            return;
        }

        _releaseBallIcons();
        ballIconPool ??= new LevelObjectPool<Image>(Scene, paintedBallImgTemplate);
        for (var i = 0; i < count; i++)
        {
            var icon = ballIconPool.Take(Vector3.Zero);
            m_ballIcons.Add(icon);
            icon.Transform.SetParent(paintedBallUI, true);
            icon.Transform.LocalScale = Vector3.One;
            icon.Color = paintedBallMaterial.Color;
        }

        // Lay the row out now rather than at the next update, so no frame shows the icons piled up.
        paintedBallUI.SceneObject.GetComponent<HorizontalLayout>()?.Rebuild();
    }

    /// <summary>From the next frame, the queue steps forward by one place and touch comes back once it has.</summary>
    private void _moveQueueForward()
    {
        queueSteps ??= new RoutinePool<DelayedCall>(() => new DelayedCall(_stepQueueForward));
        StartRoutine(queueSteps.Take().After(0f));
    }

    private void _stepQueueForward()
    {
        foreach (var ball in listPaintedBallControl)
        {
            ball.MoveForward(paintedBallSpace, touchDelayTime);
        }

        _enableTouchAfter(touchDelayTime);
    }

    public void HandleHitNormalRingPiece()
    {
        // The ball that hit left this list when it was shot, so the count covers the balls still
        // waiting.
        if (listPaintedBallControl.Count > 0)
        {
            _moveQueueForward();
            return;
        }

        // ringCount starts at 1, so equality means the last ring: with ringNumber 3, emptying the
        // third ring's queue passes the level.
        if (ringNumber == ringCount)
        {
            PassLevel();
            return;
        }

        _playSound(SoundManager.Instance?.finishedRing);
        // The painted ring is done: its countdown must not end the attempt during the next ring's descent.
        StopRoutine(countDownTimeToPaint);
        countDownTimeToPaint = null;
        ringCount++;
        _takeNewRingColor();
        CreateNextRing();
        CreatePaintedBall();
        var ui = UIManager.Instance;
        ui?.UpdateRingCount(ringCount, ringNumber);
        ui?.StopCountTimebar();
        _startTimebarAfterDescent();
    }

    public void HandleHitPaintedRingPiece()
    {
        ComboSystem?.Lose();
        var revives = CurrentNumRevive;
        var payableInLives = LifeUtils.CanPayReviveInLives(revives, Player.Instance.Life, out _);
        // Without lives to pay, an ad can buy the first revive alone: revives at 0 with an ad
        // ready goes on, revives at 1 ends the attempt. A missing AdManager counts as no ad ready.
        if (!payableInLives && (revives > 0 || !(AdManager.Instance?.IsRewardedVideoAdReady() ?? false)))
        {
            GameOver();
            return;
        }

        CurrentNumRevive = revives + 1;
        GameState = GameState.Revive;
    }

    public void SucceedShot() => ComboSystem?.Play();

    private PaintedBallController _createBall(Vector3 place)
    {
        ballPool ??= new LevelObjectPool<PaintedBallController>(Scene, paintedBallTemplate!);
        var ball = ballPool.Take(place);
        m_balls.Add(ball);
        ball.Init();
        return ball;
    }

    /// <summary>A ball that landed or whose attempt ended leaves the queue and goes back to its pool.</summary>
    internal void ReleaseBall(PaintedBallController ball)
    {
        // Remove does nothing for a ball already shot, which has left the queue but is still in
        // m_balls.
        listPaintedBallControl.Remove(ball);
        m_balls.Remove(ball);
        ballPool?.Release(ball);
    }

    private void _releaseBallIcons()
    {
        foreach (var icon in m_ballIcons)
        {
            ballIconPool?.Release(icon);
        }

        m_ballIcons.Clear();
    }
}
