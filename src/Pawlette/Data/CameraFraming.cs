using System.Numerics;

namespace Pawlette.Data;

/// <summary>Where the camera stands and what it looks at.</summary>
public sealed record CameraFraming(Vector3 Position, Vector3 Target, float FieldOfView);
