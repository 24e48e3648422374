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
    /// and parts that touch (a cat's belly on its body) do not flicker into each other.
    /// </summary>
    public float NearClip { get; set; } = 0.5f;

    public float FarClip { get; set; } = 500f;
}
