namespace Pawlette.Data;

/// <summary>The geometry of every ring: how many pieces and the annulus they make.</summary>
public sealed record RingShape(int PieceCount, float InnerRadius, float OuterRadius, float Height);
