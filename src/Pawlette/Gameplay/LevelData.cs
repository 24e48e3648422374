namespace Pawlette.Gameplay;

/// <summary>
/// One row of the level table: the ranges every quantity of a level is drawn from. Whole-number upper bounds are
/// excluded, real-number ones included. A value record; the curve array is shared on copy.
/// </summary>
public struct LevelData
{
    public int Difficulty;
    public int MinRingNumber;
    public int MaxRingNumber;
    public int MinPaintedPiece;
    public int MaxPaintedPiece;
    public int MinPaintedBall;
    public int MaxPaintedBall;
    public float MinRotatingDegrees;
    public float MaxRotatingDegrees;
    public float MinRotatingSpeed;
    public float MaxRotatingSpeed;
    public int MinTimeToPaintOneRing;
    public float MaxTimeToPaintOneRing;
    public LerpType[] RotatingTypes;
}
