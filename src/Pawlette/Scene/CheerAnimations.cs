/*
 * Registers the cheer label's animation states on an animator. Each state's callback first poses
 * the label through Pose and then sets its alpha, with t = 1 as the end of the move. All states
 * share the resting position and the two curves captured when AddTo runs, so the label must
 * already be in its final place by then.
 */
using System.Numerics;
using Pawlette.Gameplay;
using Pawlette.Platform.Animation;
using Pawlette.Platform.UI;

namespace Pawlette.Scene;

/// <summary>
/// The cheer label's states: eight entrances for praise ("1" to "8") and a shake for "Lose". Every state holds
/// the word a moment and fades it out, so the label is clear again before the next shot.
/// </summary>
internal static class CheerAnimations
{
    private const float DURATION = 0.9f;
    private const float FADE_FROM = 0.7f;

    public static void AddTo(Animator animator, RectTransform rect, Label label)
    {
        var home = rect.AnchoredPosition;
        var pop = new AnimationCurve((0f, 0f), (0.18f, 1.3f), (0.3f, 1f));
        var settle = new AnimationCurve((0f, 0f), (0.25f, 1f));
        void Add(string name, Action<float> pose) => animator.AddState(new AnimationState(name, DURATION, false, (_, t) =>
        {
            pose(t);
            // Only alpha is replaced, so the label keeps its current colour. At t = 0.85 the fade
            // is half done: 1 - 0.15 / 0.3 = 0.5.
            label.Color = label.Color.WithAlpha(t < FADE_FROM ? 1f : Math.Clamp(1f - ((t - FADE_FROM) / (1f - FADE_FROM)), 0f, 1f));
        }));
        // Writes position, scale and angle every time, so nothing is left over from a state that
        // was cut short.
        void Pose(Vector2 offset, float scale, float angle)
        {
            rect.AnchoredPosition = home + offset;
            rect.Transform.LocalScale = new Vector3(scale, scale, 1f);
            rect.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        }

        Add("1", t => Pose(Vector2.Zero, pop.Evaluate(t), 0f));
        Add("2", t => Pose(new Vector2(-700f * (1f - settle.Evaluate(t)), 0f), 1f, 0f));
        Add("3", t => Pose(new Vector2(700f * (1f - settle.Evaluate(t)), 0f), 1f, 0f));
        Add("4", t => Pose(Vector2.Zero, settle.Evaluate(t), -360f * (1f - settle.Evaluate(t))));
        Add("5", t => Pose(new Vector2(0f, -260f * (1f - EasyType.EaseOutQuad(Math.Clamp(t * 4f, 0f, 1f)))), 1f, 0f));
        Add("6", t => Pose(new Vector2(0f, 60f - (60f * settle.Evaluate(t))), pop.Evaluate(t), 0f));
        Add("7", t => Pose(Vector2.Zero, 1f, 14f * MathF.Sin(t * 18f) * (1f - t)));
        // Swells to 1.35 at t = 1/6 and is back to 1 from t = 1/3, where the clamp holds the sine
        // at its end.
        Add("8", t => Pose(Vector2.Zero, 1f + (0.35f * MathF.Sin(Math.Clamp(t * 3f, 0f, 1f) * MathF.PI)), -8f * (1f - settle.Evaluate(t))));
        Add(ComboSystem.LOSE_STATE, t => Pose(new Vector2(30f * MathF.Sin(t * 40f) * (1f - t), 0f), 0.9f, 0f));
    }
}
