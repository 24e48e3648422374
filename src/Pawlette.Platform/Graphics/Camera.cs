using System.Numerics;
using Pawlette.Platform.Core;

namespace Pawlette.Platform.Graphics;

/// <summary>A camera with depth, at its object's position, looking at <see cref="Target"/>.</summary>
public sealed class Camera : Component
{
    public Vector3 Target { get; set; }

    public Vector3 Up { get; set; } = Vector3.UnitY;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 40f;

    /// <summary>
    /// Nearest distance drawn. Far from the default 0.01, so the depth buffer keeps its precision where the scene is
    /// and parts that touch (one mesh resting on another) do not flicker into each other.
    /// </summary>
    public float NearClip { get; set; } = 0.5f;

    public float FarClip { get; set; } = 500f;

    /// <summary>
    /// Where <paramref name="world"/> shows in a frame of the given <paramref name="widthOverHeight"/>,
    /// from (0, 0) at the top left to (1, 1) at the bottom right, as the window draws it. For checking what fits
    /// on screen; points behind the camera give meaningless values.
    /// </summary>
    public Vector2 WorldToViewport(Vector3 world, float widthOverHeight)
    {
        var position = Transform.Position;
        var forward = Vector3.Normalize(Target - position);
        // The window mirrors the world's X so that +X shows to the right; do the same.
        var right = Vector3.Normalize(Vector3.Cross(Up, forward));
        var up = Vector3.Cross(forward, right);
        var offset = world - position;
        var depth = Vector3.Dot(offset, forward);
        var scale = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var x = Vector3.Dot(offset, right) / depth / (scale * widthOverHeight);
        var y = Vector3.Dot(offset, up) / depth / scale;
        return new Vector2((1f + x) * 0.5f, (1f - y) * 0.5f);
    }
}
