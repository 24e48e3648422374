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
}
