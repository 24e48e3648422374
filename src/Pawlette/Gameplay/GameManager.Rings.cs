using System.Numerics;
using Pawlette.Platform.Graphics;

namespace Pawlette.Gameplay;

public sealed partial class GameManager
{
    // At least a level's rings plus the last level's, still stacked when the next level draws its first colour;
    // a level table with more rings than that widens the set when the pools are warmed.
    private const int RING_MATERIALS = 16;

    private Material?[] ringMaterials = new Material?[RING_MATERIALS];
    private int ringMaterialSlot;

    /// <summary>
    /// A material of its own per ring, so the rings already stacked keep their colours; the materials go round
    /// a fixed set far larger than any stack, so a new ring makes none.
    /// </summary>
    public Material GetRandomMaterial()
    {
        int index;
        do
        {
            index = Scene.Random.Range(0, RingColors.Length);
        }
        while (index == previousColorIndex && RingColors.Length > 1);

        previousColorIndex = index;
        ringMaterialSlot = (ringMaterialSlot + 1) % ringMaterials.Length;
        var material = _ringMaterial(ringMaterialSlot);
        NextColor = RingColors[index];
        m_colorTimer = 0f;
        material.Color = RingColors[index];
        return material;
    }

    private Material _ringMaterial(int slot) => ringMaterials[slot] ??= new Material(ShaderKind.Lit) { Name = "ring colour" };

    public void CreateNextRing()
    {
        var position = rotatorTrans!.Position + new Vector3(0f, ringYPosition, 0f);
        ringPool ??= new LevelObjectPool<RingController>(Scene, ringTemplate!);
        m_currentRing = ringPool.Take(position);
        m_rings.Add(m_currentRing);
        var paintedPieces = Scene.Random.Range(CurrentLevelData.MinPaintedPiece, CurrentLevelData.MaxPaintedPiece);
        m_currentRing.MoveToRotatorPosition(ringMoveDownTime, paintedPieces);
        disableTouch = true;
        _enableTouchAfter(ringMoveDownTime);
    }

    private void _takeNewRingColor()
    {
        CurrentRingMaterial = GetRandomMaterial();
        paintedBallMaterial.Color = CurrentRingMaterial.Color;
    }

    /// <summary>
    /// Makes, before any level, as many rings, balls and ball icons as the hardest row of the level table can
    /// have out at once (the queue, the ball landing and a revive's extra one), so no level start clones them.
    /// </summary>
    private void _warmLevelObjects()
    {
        var rings = 0;
        var balls = 0;
        foreach (var level in levelsData)
        {
            rings = Math.Max(rings, level.MaxRingNumber);
            balls = Math.Max(balls, level.MaxPaintedBall);
        }

        // The upper bound of a row is excluded, so a level has fewer rings than its MaxRingNumber.
        if (2 * rings > ringMaterials.Length)
        {
            Array.Resize(ref ringMaterials, 2 * rings);
        }

        for (var i = 0; i < ringMaterials.Length; i++)
        {
            _ringMaterial(i);
        }

        if (ringTemplate is not null)
        {
            ringPool ??= new LevelObjectPool<RingController>(Scene, ringTemplate);
            ringPool.Warm(rings);
        }

        if (paintedBallTemplate is not null)
        {
            ballPool ??= new LevelObjectPool<PaintedBallController>(Scene, paintedBallTemplate);
            ballPool.Warm(balls + 1);
        }

        if (paintedBallImgTemplate is not null)
        {
            ballIconPool ??= new LevelObjectPool<Platform.UI.Image>(Scene, paintedBallImgTemplate);
            ballIconPool.Warm(balls);
        }

        _rehearseLevelObjects(rings, balls);
    }

    /// <summary>
    /// The busiest moment of play, once, before it: every ring stacked with its landing circle, every ball and
    /// icon out, then all given back. The lists that hold them while they are out (the stack's and the row's
    /// children, the physics world's colliders) are sized now rather than in the frame a level first needs them.
    /// </summary>
    private void _rehearseLevelObjects(int rings, int balls)
    {
        if (ringPool is null || ballPool is null || rotatorTrans is null)
        {
            return;
        }

        // One landing circle visits every ring, as circles do in play, without adding to the effects.
        var circle = fadingCircleTemplate is null ? null : _takeFromPool(listFadingCircleControl, fadingCircleTemplate);
        for (var i = 0; i < rings; i++)
        {
            var ring = ringPool.Take(rotatorTrans.Position);
            m_rings.Add(ring);
            ring.Transform.SetParent(rotatorTrans, true);
            circle?.Transform.SetParent(ring.Transform, true);
        }

        for (var i = 0; i <= balls; i++)
        {
            m_balls.Add(ballPool.Take(Vector3.Zero));
        }

        for (var i = 0; i < balls && ballIconPool is not null && paintedBallUI is not null; i++)
        {
            var icon = ballIconPool.Take(Vector3.Zero);
            icon.Transform.SetParent(paintedBallUI, true);
            m_ballIcons.Add(icon);
        }

        circle?.Release();
        _releaseLevelObjects();
    }

    /// <summary>Gives back everything the last level took, clean, once its effects are off the stack.</summary>
    private void _releaseLevelObjects()
    {
        foreach (var ring in m_rings)
        {
            ring.ResetPieces();
            ringPool?.Release(ring);
        }

        m_rings.Clear();
        foreach (var ball in m_balls)
        {
            ballPool?.Release(ball);
        }

        m_balls.Clear();
        _releaseBallIcons();
    }
}
