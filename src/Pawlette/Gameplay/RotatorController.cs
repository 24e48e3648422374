using System.Collections;
using System.Numerics;
using Pawlette.Platform.Core;

namespace Pawlette.Gameplay;

/// <summary>
/// Carries the ring stack: turns it back and forth by moves drawn from the level's row, lowers it by one ring
/// when a ring lands on a stack, and recoils when a ball lands.
/// </summary>
public sealed class RotatorController : Component
{
    private const float BOUNCE_OVERSHOOT = 0.5f;
    private const float SHAKE_TIME = 0.05f;
    private const float SHAKE_DISTANCE = 0.2f;

    public bool stopRotate;
    public bool isRotated;
    private Vector3 m_initialPos;
    private RotatorMove m_move;
    private RoutinePool<Shake>? shakes;
    private RoutinePool<Bounce>? bounces;
    private Turning? turning;

    /// <summary>The turn being made: what a player reads off the screen to time a shot.</summary>
    internal RotatorMove CurrentMove => m_move;

    protected internal override void Start()
    {
        m_initialPos = Transform.Position;
        // Enough bodies for the overlaps of quick play, made before it.
        shakes ??= new RoutinePool<Shake>(() => new Shake(this)).Warm(3, this);
        bounces ??= new RoutinePool<Bounce>(() => new Bounce(this)).Warm(2, this);
        // Made now, started when the first ring lands.
        ((ReusableRoutine)Rotating()).PrepareFor(this);
    }

    public void ResetPosition() => Transform.Position = m_initialPos;

    public void MoveDownAndBounce(float bounceTime)
    {
        if (Transform.ChildCount > 1)
        {
            bounces ??= new RoutinePool<Bounce>(() => new Bounce(this));
            StartRoutine(bounces.Take().Over(bounceTime));
        }
        else if (!isRotated)
        {
            isRotated = true;
            StartRoutine(Rotating());
        }
    }

    public void ShakeRotator()
    {
        shakes ??= new RoutinePool<Shake>(() => new Shake(this));
        StartRoutine(shakes.Take().FromHere());
    }

    /// <summary>Turns the stack for ever by moves drawn from the level's row; one body per rotator, so starting it allocates nothing.</summary>
    public IEnumerator Rotating() => turning ??= new Turning(this);

    private sealed class Turning(RotatorController rotator) : ReusableRoutine
    {
        private bool moving;
        private float elapsed;
        private float duration;
        private LerpType curve;
        private Vector3 start;
        private Vector3 end;

        public override bool MoveNext()
        {
            Current = null;
            while (true)
            {
                if (!moving && !_draw())
                {
                    // An empty move would otherwise draw the next one in the same frame, forever.
                    return true;
                }

                if (elapsed < duration)
                {
                    _step();
                    return true;
                }

                moving = false;
            }
        }

        private bool _draw()
        {
            var data = GameManager.Instance!.CurrentLevelData;
            var random = rotator.Scene.Random;
            var angle = random.Range(data.MinRotatingDegrees, data.MaxRotatingDegrees);
            var speed = random.Range(data.MinRotatingSpeed, data.MaxRotatingSpeed);
            duration = speed > 0f ? angle / speed : 0f;
            elapsed = 0f;
            var types = data.RotatingTypes;
            curve = types is { Length: > 0 } ? types[random.Range(0, types.Length)] : LerpType.Liner;
            start = rotator.Transform.EulerAngles;
            var direction = random.Value <= 0.5f ? 1f : -1f;
            end = start + new Vector3(0f, direction * angle, 0f);
            if (duration <= 0f)
            {
                return false;
            }

            rotator.m_move = new RotatorMove(start.Y, end.Y, duration, 0f, curve);
            moving = true;
            return true;
        }

        private void _step()
        {
            if (rotator.stopRotate || GameManager.Instance!.GameState != GameState.Playing)
            {
                return;
            }

            elapsed += rotator.Time.DeltaTime;
            rotator.m_move = rotator.m_move with { Elapsed = elapsed };
            var factor = Math.Clamp(EasyType.MatchedLerpType(curve, elapsed / duration), 0f, 1f);
            rotator.Transform.EulerAngles = Vector3.Lerp(start, end, factor);
        }
    }

    /// <summary>Lowers the stack by a ring and a little more, then rises by that little: one ring lower in all.</summary>
    private sealed class Bounce(RotatorController rotator) : ReusableRoutine
    {
        private Vector3 start;
        private Vector3 end;
        private float elapsed;
        private float half;
        private int leg;

        public Bounce Over(float bounceTime)
        {
            half = bounceTime * 0.5f;
            leg = 0;
            return this;
        }

        public override bool MoveNext()
        {
            if (leg == 0)
            {
                rotator.stopRotate = true;
                _leg(-(GameManager.Instance!.RingPieceHeight + BOUNCE_OVERSHOOT));
            }

            if (elapsed >= half && leg == 1)
            {
                _leg(BOUNCE_OVERSHOOT);
            }

            if (elapsed >= half)
            {
                rotator.stopRotate = false;
                return false;
            }

            elapsed += rotator.Time.DeltaTime;
            // The fraction is clamped before easing: past 1 the curve falls back below 1, and the stack would end a
            // little short of one ring height per ring, drifting off the line of fire.
            rotator.Transform.Position = Vector3.Lerp(start, end, EasyType.EaseOutQuad(Math.Clamp(elapsed / half, 0f, 1f)));
            return true;
        }

        private void _leg(float rise)
        {
            start = rotator.Transform.Position;
            end = start + new Vector3(0f, rise, 0f);
            elapsed = 0f;
            leg++;
        }
    }

    /// <summary>A recoil away from the shooter and back, when a ball lands.</summary>
    private sealed class Shake(RotatorController rotator) : ReusableRoutine
    {
        private Vector3 start;
        private Vector3 end;
        private float elapsed;
        private bool back;

        public Shake FromHere()
        {
            start = rotator.Transform.Position;
            end = start + (Vector3.UnitZ * SHAKE_DISTANCE);
            elapsed = 0f;
            back = false;
            return this;
        }

        public override bool MoveNext()
        {
            if (elapsed >= SHAKE_TIME)
            {
                if (back)
                {
                    return false;
                }

                back = true;
                elapsed = 0f;
            }

            elapsed += rotator.Time.DeltaTime;
            var t = Math.Clamp(elapsed / SHAKE_TIME, 0f, 1f);
            rotator.Transform.Position = back ? Vector3.Lerp(end, start, t) : Vector3.Lerp(start, end, t);
            return true;
        }
    }
}
