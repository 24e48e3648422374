using System.Numerics;
using Pawlette.Platform.Core;

namespace Pawlette.Gameplay;

/// <summary>A ring of pieces: pre-paints some of them and comes down onto the rotator's stack.</summary>
public sealed class RingController : Component
{
    public RingPieceController[] ringPieceControls = [];

    // Made by each ring on first use (a clone starts without its template's); a pooled ring keeps them from
    // level to level.
    private PrePaint? prePaint;
    private Descent? descent;

    public void MoveToRotatorPosition(float movingTime, int paintedPieceNumber)
    {
        StartRoutine(_prePaint().Pieces(paintedPieceNumber));
        StartRoutine(_descent().Over(movingTime));
    }

    public void PaintedAllPieces()
    {
        foreach (var piece in ringPieceControls)
        {
            piece.ChangeColor();
        }
    }

    /// <summary>Every piece back to unpainted, so a ring given back to its pool comes out of it as new.</summary>
    public void ResetPieces()
    {
        foreach (var piece in ringPieceControls)
        {
            piece.ResetColor();
        }
    }

    // A pooled ring is cloned before play: its bodies and their handles come with it, so its first level takes
    // nothing new.
    protected internal override void OnCloned()
    {
        _prePaint().PrepareFor(this);
        _descent().PrepareFor(this);
    }

    private PrePaint _prePaint() => prePaint ??= new PrePaint(this);

    private Descent _descent() => descent ??= new Descent(this);

    /// <summary>Paints random pieces, one a frame, the first at once.</summary>
    private sealed class PrePaint(RingController ring) : ReusableRoutine
    {
        private readonly List<RingPieceController> remaining = new(16);
        private int left;
        private bool begun;

        public PrePaint Pieces(int count)
        {
            remaining.Clear();
            remaining.AddRange(ring.ringPieceControls);
            left = count;
            begun = false;
            return this;
        }

        public override bool MoveNext()
        {
            if (begun)
            {
                left--;
            }

            begun = true;
            if (left <= 0 || remaining.Count == 0)
            {
                return false;
            }

            var index = ring.Scene.Random.Range(0, remaining.Count);
            remaining[index].ChangeColor();
            remaining.RemoveAt(index);
            Current = null;
            return true;
        }
    }

    /// <summary>Comes down onto the top of the stack over a set time, then joins it and lowers it by a ring.</summary>
    private sealed class Descent(RingController ring) : ReusableRoutine
    {
        private RotatorController? rotator;
        private float height;
        private float elapsed;
        private float duration;
        private Vector3 start;
        private Vector3 end;
        private bool begun;

        public Descent Over(float time)
        {
            duration = time;
            begun = false;
            return this;
        }

        public override bool MoveNext()
        {
            var transform = ring.Transform;
            if (!begun)
            {
                begun = true;
                rotator = ring.Scene.FindComponent<RotatorController>()!;
                height = GameManager.Instance!.RingPieceHeight;
                elapsed = 0f;
                start = transform.Position;
                end = rotator.Transform.Position + new Vector3(0f, height * rotator.Transform.ChildCount, 0f);
            }

            if (elapsed < duration)
            {
                elapsed += ring.Time.DeltaTime;
                transform.Position = Vector3.Lerp(start, end, Math.Clamp(elapsed / duration, 0f, 1f));
                Current = null;
                return true;
            }

            GameManager.Instance!.CreateFadingCircle(transform.Position - new Vector3(0f, height * 0.5f, 0f), transform);
            transform.SetParent(rotator!.Transform, true);
            transform.LocalPosition = new Vector3(0f, transform.LocalPosition.Y, 0f);
            transform.LocalEulerAngles = Vector3.Zero;
            rotator.MoveDownAndBounce(duration * 0.5f);
            rotator = null;
            return false;
        }
    }
}
