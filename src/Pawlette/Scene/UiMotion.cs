using System.Numerics;
using Pawlette.Platform.Animation;
using Pawlette.Platform.Core;
using Pawlette.Platform.UI;

namespace Pawlette.Scene;

/// <summary>
/// The short eased tweens every panel and popup uses, as animator states: grow in with a slight overshoot and
/// fade in over 0.25 s, leave in 0.15 s, slide in strips, pulse a "+", float a label up. The states raise
/// <see cref="OPENED"/> and <see cref="CLOSED"/> as they end, which popups take as their open and close events.
/// </summary>
internal static class UiMotion
{
    public const string OPENED = "opened";
    public const string CLOSED = "closed";
    public const float IN_TIME = 0.25f;
    public const float OUT_TIME = 0.15f;

    private const float FROM_SCALE = 0.85f;

    /// <summary>"Open"/"Close" (popups) or "Show"/"Hide" (panels) on the group's own animator; the blocker fades with it.</summary>
    public static Animator AddPop(SceneObject obj, string inName, string outName, CanvasGroup? blocker = null, string openedEvent = OPENED)
    {
        var group = obj.GetComponent<CanvasGroup>() ?? obj.AddComponent<CanvasGroup>();
        var animator = obj.GetComponent<Animator>() ?? obj.AddComponent<Animator>();
        var open = new AnimationState(inName, IN_TIME, false, (_, t) =>
        {
            group.Scale = FROM_SCALE + ((1f - FROM_SCALE) * OutBack(t));
            group.Alpha = MathF.Min(1f, t * 1.6f);
            if (blocker is not null)
            {
                blocker.Alpha = t;
            }
        });
        open.Events.Add((IN_TIME, openedEvent));
        var close = new AnimationState(outName, OUT_TIME, false, (_, t) =>
        {
            group.Scale = 1f - (0.08f * t);
            group.Alpha = 1f - t;
            if (blocker is not null)
            {
                blocker.Alpha = 1f - t;
            }
        });
        close.Events.Add((OUT_TIME, CLOSED));
        animator.AddState(open);
        animator.AddState(close);
        return animator;
    }

    /// <summary>States (by default "Show"/"Hide") that slide a strip in from <paramref name="offset"/> and fade it.</summary>
    public static Animator AddSlide(SceneObject obj, Vector2 offset, string inName = "Show", string outName = "Hide")
    {
        var rect = UiKit.Rect(obj);
        var home = rect.AnchoredPosition;
        var group = obj.GetComponent<CanvasGroup>() ?? obj.AddComponent<CanvasGroup>();
        var animator = obj.GetComponent<Animator>() ?? obj.AddComponent<Animator>();
        animator.AddState(new AnimationState(inName, IN_TIME + 0.1f, false, (_, t) =>
        {
            rect.AnchoredPosition = home + (offset * (1f - OutBack(t)));
            group.Alpha = MathF.Min(1f, t * 1.5f);
        }));
        animator.AddState(new AnimationState(outName, OUT_TIME, false, (_, t) =>
        {
            rect.AnchoredPosition = home + (offset * t);
            group.Alpha = 1f - t;
        }));
        return animator;
    }

    /// <summary>A soft looping pulse (by default "Move Soft") on the host's animator that draws the eye to the targets.</summary>
    public static Animator AddPulse(SceneObject host, SceneObject[] targets, float amount = 0.1f, string name = "Move Soft")
    {
        var groups = new CanvasGroup[targets.Length];
        for (var i = 0; i < targets.Length; i++)
        {
            groups[i] = targets[i].GetComponent<CanvasGroup>() ?? targets[i].AddComponent<CanvasGroup>();
        }

        var animator = host.GetComponent<Animator>() ?? host.AddComponent<Animator>();
        animator.AddState(new AnimationState(name, 1.4f, true, (_, t) =>
        {
            var scale = 1f + (amount * 0.5f * (1f - MathF.Cos(t * MathF.Tau)));
            foreach (var group in groups)
            {
                group.Scale = scale;
            }
        }));
        return animator;
    }

    /// <summary>"Play": the label rises and fades out over a second, as an added amount does.</summary>
    public static Animator AddFloatUp(SceneObject obj, float rise = 110f)
    {
        var rect = UiKit.Rect(obj);
        var home = rect.AnchoredPosition;
        var group = obj.GetComponent<CanvasGroup>() ?? obj.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var animator = obj.GetComponent<Animator>() ?? obj.AddComponent<Animator>();
        animator.AddState(new AnimationState("Play", 1f, false, (_, t) =>
        {
            rect.AnchoredPosition = home - new Vector2(0f, rise * EaseOut(t));
            group.Alpha = t < 0.1f ? t * 10f : t > 0.6f ? MathF.Max(0f, (1f - t) / 0.4f) : 1f;
            group.Scale = 0.9f + (0.1f * OutBack(MathF.Min(1f, t * 4f)));
        }));
        return animator;
    }

    /// <summary>States on a host animator that bring a view in (activating it) and take it out (deactivating it at the end).</summary>
    public static void AddView(Animator host, SceneObject view, string inName, string outName)
    {
        var group = view.GetComponent<CanvasGroup>() ?? view.AddComponent<CanvasGroup>();
        host.AddState(new AnimationState(inName, IN_TIME, false, (_, t) =>
        {
            view.SetActive(true);
            group.Scale = FROM_SCALE + ((1f - FROM_SCALE) * OutBack(t));
            group.Alpha = MathF.Min(1f, t * 1.6f);
        }));
        host.AddState(new AnimationState(outName, OUT_TIME, false, (_, t) =>
        {
            group.Scale = 1f - (0.05f * t);
            group.Alpha = 1f - t;
            if (t >= 1f)
            {
                view.SetActive(false);
            }
        }));
    }

    public static float OutBack(float t)
    {
        const float C1 = 1.70158f;
        const float C3 = C1 + 1f;
        var u = t - 1f;
        return 1f + (C3 * u * u * u) + (C1 * u * u);
    }

    public static float EaseOut(float t) => 1f - ((1f - t) * (1f - t));
}
