using System.Numerics;
using Pawlette.Platform.Graphics;

namespace Pawlette.Gameplay;

public sealed partial class GameManager
{
    /// <summary>A new material per ring, so the rings already stacked keep their own colours.</summary>
    public Material GetRandomMaterial()
    {
        int index;
        do
        {
            index = Scene.Random.Range(0, RingColors.Length);
        }
        while (index == previousColorIndex && RingColors.Length > 1);

        previousColorIndex = index;
        var material = new Material(ShaderKind.Lit) { Name = "ring colour" };
        NextColor = RingColors[index];
        m_colorTimer = 0f;
        material.Color = RingColors[index];
        return material;
    }

    public void CreateNextRing()
    {
        var position = rotatorTrans!.Position + new Vector3(0f, ringYPosition, 0f);
        var ringObject = Scene.Instantiate(ringTemplate!, position);
        m_objectToDestroy.Add(ringObject);
        var paintedPieces = Scene.Random.Range(CurrentLevelData.MinPaintedPiece, CurrentLevelData.MaxPaintedPiece);
        m_currentRing = ringObject.GetComponent<RingController>()!;
        m_currentRing.MoveToRotatorPosition(ringMoveDownTime, paintedPieces);
        disableTouch = true;
        _enableTouchAfter(ringMoveDownTime);
    }

    private void _takeNewRingColor()
    {
        CurrentRingMaterial = GetRandomMaterial();
        paintedBallMaterial.Color = CurrentRingMaterial.Color;
    }
}
