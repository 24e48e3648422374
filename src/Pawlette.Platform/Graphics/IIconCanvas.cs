using System.Numerics;

namespace Pawlette.Platform.Graphics;

/// <summary>
/// Where an icon is painted: a square of <see cref="Size"/> pixels, drawn large and scaled down by the backend, so
/// shapes need no smoothing of their own. Later shapes cover earlier ones.
/// </summary>
public interface IIconCanvas
{
    int Size { get; }

    void Circle(float x, float y, float r, Color color);

    /// <summary>A filled triangle, either winding.</summary>
    void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color);

    void Rect(float x, float y, float w, float h, Color color);

    void Line(Vector2 a, Vector2 b, float thick, Color color);

    /// <summary>A pie slice of a disc; angles in degrees clockwise from the top.</summary>
    void Sector(float x, float y, float r, float fromDeg, float toDeg, Color color)
    {
        const int Steps = 12;
        for (var i = 0; i < Steps; i++)
        {
            var a0 = (fromDeg + ((toDeg - fromDeg) * i / Steps)) * MathF.PI / 180f;
            var a1 = (fromDeg + ((toDeg - fromDeg) * (i + 1) / Steps)) * MathF.PI / 180f;
            Triangle(new Vector2(x, y), new Vector2(x + (MathF.Sin(a0) * r), y - (MathF.Cos(a0) * r)),
                new Vector2(x + (MathF.Sin(a1) * r), y - (MathF.Cos(a1) * r)), color);
        }
    }
}
