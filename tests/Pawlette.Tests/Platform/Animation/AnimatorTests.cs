/*
 * Checks the timing of Animator, its states and AnimationCurve by ticking a Scene by hand with
 * chosen frame lengths. The animator tests that play a state collect what its sample callback or
 * EventRaised reports and compare the whole list, so order and number count as much as the values.
 * No real clock is involved, which makes frames that overshoot an end or an event easy to set up.
 * The curve test needs no scene and calls Evaluate directly.
 */
using Pawlette.Platform.Animation;
using Pawlette.Platform.Core;

namespace Pawlette.Tests.Platform.Animation;

// The game's Pawlette.Scene namespace would otherwise win the name lookup.
using Scene = Pawlette.Platform.Core.Scene;

public sealed class AnimatorTests
{
    [Fact]
    public void A_state_samples_its_normalised_time_and_a_finished_one_rests_at_its_end()
    {
        var scene = new Scene(1);
        var animator = scene.CreateObject("animated").AddComponent<Animator>();
        var samples = new List<float>();
        animator.AddState(new AnimationState("grow", 1f, false, (_, t) => samples.Add(t)));
        animator.Play("grow");
        scene.Tick(0.25f);
        scene.Tick(0.25f);
        scene.Tick(0.75f);
        scene.Tick(0.25f);

        // Play samples 0 at once. The ticks then reach 0.25, 0.5 and 1.25, the last of which is
        // held at 1. The fourth tick adds nothing because the state has ended.
        Assert.Equal([0f, 0.25f, 0.5f, 1f], samples);
        Assert.Null(animator.CurrentState);
    }

    /// <summary>
    /// With a loop of 0.5 s and events at 0.05 and 0.4, steps of 0.3 s end at 0.3, 0.1, 0.4 and
    /// 0.2. That gives early; then late and, after the wrap, early; then late; then early again. A
    /// single 0.6 s step passes late and wraps to 0.1, so one frame raises three events. Without a
    /// loop, steps to 0.4, 0.8 and 1.2 raise half on the second and end on the third.
    /// </summary>
    public static TheoryData<float, bool, float[], string[]> EventCases => new()
    {
        // duration, loop, frame steps, events raised
        { 1f, false, [0.4f, 0.4f, 0.4f], ["half", "end"] },
        { 0.5f, true, [0.3f, 0.3f, 0.3f, 0.3f], ["early", "late", "early", "late", "early"] },
        { 0.5f, true, [0.6f], ["early", "late", "early"] },
    };

    [Theory]
    [MemberData(nameof(EventCases))]
    public void Each_event_is_raised_once_per_pass_even_when_a_frame_crosses_into_the_next(float duration, bool loop, float[] steps, string[] expected)
    {
        var scene = new Scene(1);
        var animator = scene.CreateObject("animated").AddComponent<Animator>();
        var state = new AnimationState("s", duration, loop, static (_, _) => { });
        if (loop)
        {
            state.Events.Add((0.05f, "early"));
            state.Events.Add((0.4f, "late"));
        }
        else
        {
            state.Events.Add((0.5f, "half"));
            state.Events.Add((1f, "end"));
        }

        var events = new List<string>();
        animator.EventRaised += events.Add;
        animator.AddState(state);
        animator.Play("s");
        foreach (var step in steps)
        {
            scene.Tick(step);
        }

        Assert.Equal(expected, events);
    }

    [Fact]
    public void Integers_report_only_real_changes_and_an_unknown_state_is_logged_and_ignored()
    {
        using var log = new Pawlette.Tests.Support.LogCapture();
        var scene = new Scene(1);
        var animator = scene.CreateObject("cat").AddComponent<Animator>();
        var changes = new List<(string, int)>();
        animator.IntegerChanged += (n, v) => changes.Add((n, v));

        // The first set counts as a change even though an unset integer also reads as 0; repeating
        // the 2 further down is not reported.
        animator.SetInteger("mood", 0);
        animator.SetInteger("mood", 2);
        animator.SetInteger("mood", 2);
        animator.Play("missing");

        Assert.Equal([("mood", 0), ("mood", 2)], changes);
        Assert.Equal(2, animator.GetInteger("mood"));
        Assert.Equal(0, animator.GetInteger("other"));
        Assert.Null(animator.CurrentState);
        Assert.Single(log.At(LogLevel.Warning), "[Animator.Play] 'cat' has no state 'missing'");
    }

    /// <summary>
    /// In order the keys are 0 to 10, 1 to 20 and 2 to 0. So 0.5 gives 15, and 1.5 lies halfway
    /// between 20 and 0 and gives 10. Times before the first key give 10, and those after the last
    /// give 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 10f)]
    [InlineData(0f, 10f)]
    [InlineData(0.5f, 15f)]
    [InlineData(1f, 20f)]
    [InlineData(1.5f, 10f)]
    [InlineData(3f, 0f)]
    public void A_curve_is_linear_between_keys_given_in_any_order_and_flat_outside(float t, float value)
    {
        var curve = new AnimationCurve((2f, 0f), (0f, 10f), (1f, 20f));
        Assert.Equal(value, curve.Evaluate(t), 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_listener_may_stop_the_animator_or_play_another_state_at_an_event(bool playAnother)
    {
        var scene = new Scene(1);
        var animator = scene.CreateObject("popup").AddComponent<Animator>();
        var samples = new List<string>();
        // The invariant culture keeps the text the same on machines that use a decimal comma.
        var close = new AnimationState("Close", 0.1f, false, (_, t) => samples.Add("close " + t.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)));
        close.Events.Add((0.05f, "closed"));
        animator.AddState(close);
        animator.AddState(new AnimationState("Open", 1f, false, (_, _) => samples.Add("open")));
        animator.EventRaised += _ =>
        {
            // Both calls change the animator from inside its own tick, while it is still handling
            // Close.
            if (playAnother)
            {
                animator.Play("Open");
            }
            else
            {
                animator.Stop();
            }
        };

        animator.Play("Close");
        scene.Tick(0.06f);
        scene.Tick(0.06f);

        // The first tick reaches 0.06 and passes the event at 0.05. Close takes no further sample
        // after the listener has acted, so only its 0 from Play remains. Open is sampled once when
        // it is played and once by the second tick.
        Assert.Equal(playAnother ? ["close 0", "open", "open"] : ["close 0"], samples);
        Assert.Equal(playAnother ? "Open" : null, animator.CurrentState);
    }
}
