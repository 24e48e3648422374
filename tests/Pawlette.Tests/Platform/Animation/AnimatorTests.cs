using Pawlette.Platform.Animation;

namespace Pawlette.Tests.Platform.Animation;

using Scene = Pawlette.Platform.Core.Scene;

public sealed class AnimatorTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_listener_may_stop_the_animator_or_play_another_state_at_an_event(bool playAnother)
    {
        var scene = new Scene(1);
        var animator = scene.CreateObject("popup").AddComponent<Animator>();
        var samples = new List<string>();
        var close = new AnimationState("Close", 0.1f, false, (_, t) => samples.Add("close " + t.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)));
        close.Events.Add((0.05f, "closed"));
        animator.AddState(close);
        animator.AddState(new AnimationState("Open", 1f, false, (_, _) => samples.Add("open")));
        animator.EventRaised += _ =>
        {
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

        Assert.Equal(playAnother ? ["close 0", "open", "open"] : ["close 0"], samples);
        Assert.Equal(playAnother ? "Open" : null, animator.CurrentState);
    }
}
