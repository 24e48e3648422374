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

    /// <summary>True from the shot until the ball's object is gone.</summary>
    internal bool IsFlying { get; private set; }

    public void Init() => CatController?.Init(Player.Instance);

    public void Shoot(float speed)
    {
        if (!Scene.Physics.Raycast(Transform.Position, Vector3.UnitZ, SHOT_RANGE, out hit))
        {
            Log.Warning("[PaintedBallController.Shoot] The shot meets no ring; the ball stays");
            return;
        }

        IsFlying = true;
        StartRoutine(MovingToPos(hit.Point, speed));
    }

    public void MoveForward(float forwardDistance, float time) => StartRoutine(MovingForward(forwardDistance, time));

    protected internal override void Update()
    {
        if (GameManager.Instance?.GameState == GameState.GameOver)
        {
            Scene.DestroyImmediate(SceneObject);
        }
    }

    public IEnumerator MovingToPos(Vector3 hitPos, float speed)
    {
        var start = Transform.Position;
        var elapsed = 0f;
        var duration = Vector3.Distance(start, hitPos) / speed;
        while (elapsed < duration)
        {
            elapsed += Time.DeltaTime;
            Transform.Position = Vector3.Lerp(start, hitPos, Math.Clamp(elapsed / duration, 0f, 1f));
            yield return null;
        }

        if (GameManager.Instance?.GameState == GameState.GameOver)
        {
            // The paint time ran out earlier in this frame: the attempt is over and this landing decides nothing.
            Scene.Destroy(SceneObject);
            yield break;
        }

        var sound = SoundManager.Instance;
        if (sound?.paintRingPiece is not null)
        {
            sound.StartRoutine(sound.CRPlaySound(sound.paintRingPiece, true, 1f));
        }

        var origin = Transform.Position - new Vector3(0f, 0f, Transform.LocalScale.Z * 0.5f);
        if (!Scene.Physics.Raycast(origin, Vector3.UnitZ, CONFIRM_RANGE, out hit))
        {
            Log.Warning("[PaintedBallController.MovingToPos] The ball landed on nothing; no outcome");
            yield break;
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
        Scene.Destroy(SceneObject);
    }

    public IEnumerator MovingForward(float forwardDistance, float time)
    {
        var start = Transform.Position;
        var end = start + new Vector3(0f, 0f, forwardDistance);
        var elapsed = 0f;
        while (elapsed < time)
        {
            elapsed += Time.DeltaTime;
            Transform.Position = Vector3.Lerp(start, end, Math.Clamp(elapsed / time, 0f, 1f));
            yield return null;
        }
    }
}
