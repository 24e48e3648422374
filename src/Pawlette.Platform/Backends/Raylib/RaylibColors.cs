/*
 * Converts the platform's float colours to raylib's byte colours, clamped, and to shader vectors,
 * left unclamped.
 */
using RlColor = Raylib_cs.Color;

namespace Pawlette.Platform.Backends.Raylib;

internal static class RaylibColors
{
    public static RlColor ToRaylib(this Graphics.Color c, float alphaScale = 1f) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alphaScale));

    public static System.Numerics.Vector4 ToVector(this Graphics.Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Adding 0.5 makes the truncating cast round to nearest: 0.5 becomes 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)((Math.Clamp(v, 0f, 1f) * 255f) + 0.5f);
}
