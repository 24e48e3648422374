using System.Collections;
using System.Numerics;
using Pawlette.Platform.Core;

namespace Pawlette.Gameplay;

/// <summary>A ring of pieces: pre-paints some of them and comes down onto the rotator's stack.</summary>
public sealed class RingController : Component
{
    public RingPieceController[] ringPieceControls = [];

    public void MoveToRotatorPosition(float movingTime, int paintedPieceNumber)
    {
        StartRoutine(EnablePaintedPiece(paintedPieceNumber));
        StartRoutine(Moving(movingTime));
    }

    public void PaintedAllPieces()
    {
        foreach (var piece in ringPieceControls)
        {
            piece.ChangeColor();
        }
    }

    public IEnumerator EnablePaintedPiece(int paintedPieceNumber)
    {
        var remaining = new List<RingPieceController>(ringPieceControls);
        while (paintedPieceNumber > 0 && remaining.Count > 0)
        {
            var index = Scene.Random.Range(0, remaining.Count);
            remaining[index].ChangeColor();
            remaining.RemoveAt(index);
            yield return null;
            paintedPieceNumber--;
        }
    }

    public IEnumerator Moving(float time)
    {
        var rotator = Scene.FindComponent<RotatorController>()!;
        var manager = GameManager.Instance!;
        var height = manager.RingPieceHeight;
        var elapsed = 0f;
        var start = Transform.Position;
        var end = rotator.Transform.Position + new Vector3(0f, height * rotator.Transform.ChildCount, 0f);
        while (elapsed < time)
        {
            elapsed += Time.DeltaTime;
            Transform.Position = Vector3.Lerp(start, end, Math.Clamp(elapsed / time, 0f, 1f));
            yield return null;
        }

        manager.CreateFadingCircle(Transform.Position - new Vector3(0f, height * 0.5f, 0f), Transform);
        Transform.SetParent(rotator.Transform, true);
        Transform.LocalPosition = new Vector3(0f, Transform.LocalPosition.Y, 0f);
        Transform.LocalEulerAngles = Vector3.Zero;
        rotator.MoveDownAndBounce(time * 0.5f);
    }
}
