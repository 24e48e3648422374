using Pawlette.Gameplay;

namespace Pawlette.AutoPlay;

/// <summary>Where the rotator will have turned after a number of frames of play, when that can be known.</summary>
public static class RotationForecast
{
    /// <summary>
    /// The rotator's angle about the vertical axis after <paramref name="steps"/> more frames of <paramref name="dt"/>,
    /// or null when the current move ends before then (the next move's direction is not known yet).
    /// </summary>
    public static float? YawAfter(RotatorController rotator, int steps, float dt)
    {
        if (!rotator.isRotated)
        {
            return rotator.Transform.EulerAngles.Y;
        }

        // A bounce holds the turn for a moment only; when it resumes is not worth guessing.
        if (rotator.stopRotate)
        {
            return null;
        }

        var move = rotator.CurrentMove;
        var elapsed = move.Elapsed + (steps * dt);
        if (elapsed >= move.Duration)
        {
            return null;
        }

        var factor = Math.Clamp(EasyType.MatchedLerpType(move.Curve, elapsed / move.Duration), 0f, 1f);
        return move.StartYaw + ((move.EndYaw - move.StartYaw) * factor);
    }
}
