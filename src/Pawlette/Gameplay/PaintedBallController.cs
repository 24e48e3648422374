using System.Collections;
using System.Numerics;
using Pawlette.Platform.Core;
using Pawlette.Platform.Physics;
using Pawlette.Profile;
using Pawlette.Shops;
using Pawlette.UI;

namespace Pawlette.Gameplay;

/// <summary>A ball of the queue: a small cat that flies at the ring when shot and decides the shot on landing.</summary>
public sealed class PaintedBallController : Component
{
    private const float SHOT_RANGE = 100f;
    private const float CONFIRM_RANGE = 1f;

    public RaycastHit hit;
    public CatController? CatController;
    private Glide? flight;
    private Glide? advance;

    /// <summary>True from the shot until the ball is given back to its pool.</summary>
    internal bool IsFlying { get; private set; }

    /// <summary>Dresses the ball for the level it is taken for; a pooled ball comes to it as new.</summary>
    public void Init()
    {
        IsFlying = false;
        hit = default;
        CatController?.Init(Player.Instance);
        _prepareGlides();
    }

    // Made with the ball (a clone starts without its template's), so its shot and its steps forward start
    // without allocating, however often the pool hands it out.
    private void _prepareGlides()
    {
        flight ??= _glide(lands: true);
        advance ??= _glide(lands: false);
    }

    private Glide _glide(bool lands)
    {
        var glide = new Glide(this, lands);
        glide.PrepareFor(this);
        return glide;
    }

    // Pooled balls are cloned before play, so their first shot finds its bodies made.
    protected internal override void OnCloned() => _prepareGlides();

    /// <summary>Back to the pool: the ball is out of play.</summary>
    internal void Retire()
    {
        IsFlying = false;
        GameManager.Instance?.ReleaseBall(this);
    }

    public void Shoot(float speed)
    {
        if (!Scene.Physics.Raycast(Transform.Position, Vector3.UnitZ, SHOT_RANGE, out hit))
        {
            Log.Warning("[PaintedBallController.Shoot] The shot meets no ring; the ball stays");
            return;
        }

        IsFlying = true;
        _prepareGlides();
        StartRoutine(flight!.To(hit.Point, Vector3.Distance(Transform.Position, hit.Point) / speed));
    }

    public void MoveForward(float forwardDistance, float time)
    {
        _prepareGlides();
        StartRoutine(advance!.To(Transform.Position + new Vector3(0f, 0f, forwardDistance), time));
    }

    protected internal override void Update()
    {
        if (GameManager.Instance?.GameState == GameState.GameOver)
        {
            Retire();
        }
    }

    /// <summary>Decides the shot where the flight ends.</summary>
    private void _land()
    {
        if (GameManager.Instance?.GameState == GameState.GameOver)
        {
            // The paint time ran out earlier in this frame: the attempt is over and this landing decides nothing.
            Retire();
            return;
        }

        var sound = SoundManager.Instance;
        if (sound?.paintRingPiece is not null)
        {
            sound.PlaySound(sound.paintRingPiece, true, 1f);
        }

        var origin = Transform.Position - new Vector3(0f, 0f, Transform.LocalScale.Z * 0.5f);
        if (!Scene.Physics.Raycast(origin, Vector3.UnitZ, CONFIRM_RANGE, out hit))
        {
            Log.Warning("[PaintedBallController.MovingToPos] The ball landed on nothing; no outcome");
            return;
        }

        var manager = GameManager.Instance!;
        if (hit.Tag == GameManager.FINISH_TAG)
        {
            manager.HandleHitPaintedRingPiece();
        }
        else
        {
            manager.SucceedShot();
            if (manager.IsOutOfPaintedBall)
            {
                var ring = hit.Transform.Parent!.SceneObject.GetComponent<RingController>()!;
                ring.PaintedAllPieces();
                manager.CreateFadingRing(ring.Transform.Position);
            }
            else
            {
                hit.Collider.SceneObject.GetComponent<RingPieceController>()?.ChangeColor();
            }

            manager.HandleHitNormalRingPiece();
        }

        Scene.FindComponent<RotatorController>()?.ShakeRotator();
        manager.PlayPaintedBallExplode(Transform.Position - new Vector3(0f, 0f, 0.05f));
        Retire();
    }

    /// <summary>A straight move over a set time; the flight lands when it ends.</summary>
    private sealed class Glide(PaintedBallController ball, bool lands) : ReusableRoutine
    {
        private Vector3 start;
        private Vector3 end;
        private float elapsed;
        private float duration;

        public Glide To(Vector3 target, float time)
        {
            start = ball.Transform.Position;
            end = target;
            elapsed = 0f;
            duration = time;
            return this;
        }

        public override bool MoveNext()
        {
            if (elapsed < duration)
            {
                elapsed += ball.Time.DeltaTime;
                ball.Transform.Position = Vector3.Lerp(start, end, Math.Clamp(elapsed / duration, 0f, 1f));
                return true;
            }

            if (lands)
            {
                ball._land();
            }

            return false;
        }
    }
}
