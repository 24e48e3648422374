using System.Numerics;

namespace Pawlette.Platform.Backends.Raylib;

/// <summary>Where the portrait canvas sits inside a window of any shape: as large as fits, centred, with bars.</summary>
internal readonly record struct Letterbox(float X, float Y, float Width, float Height)
{
    public static Letterbox Fit(float windowWidth, float windowHeight, float canvasWidth, float canvasHeight)
    {
        if (windowWidth <= 0f || windowHeight <= 0f)
        {
            return new Letterbox(0f, 0f, 0f, 0f);
        }

        var scale = MathF.Min(windowWidth / canvasWidth, windowHeight / canvasHeight);
        var w = MathF.Floor(canvasWidth * scale);
        var h = MathF.Floor(canvasHeight * scale);
        return new Letterbox(MathF.Floor((windowWidth - w) * 0.5f), MathF.Floor((windowHeight - h) * 0.5f), w, h);
    }

    /// <summary>A window pixel as a canvas pixel; points on the bars land outside the canvas.</summary>
    public Vector2 ToCanvas(Vector2 windowPoint, float canvasWidth, float canvasHeight) =>
        Width <= 0f || Height <= 0f
            ? Vector2.Zero
            : new Vector2((windowPoint.X - X) / Width * canvasWidth, (windowPoint.Y - Y) / Height * canvasHeight);
}
