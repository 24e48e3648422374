namespace Pawlette.Gameplay;

/// <summary>One turning move of the rotator: angles about the vertical axis in degrees, times in seconds.</summary>
internal readonly record struct RotatorMove(float StartYaw, float EndYaw, float Duration, float Elapsed, LerpType Curve);
