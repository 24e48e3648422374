/*
 * Checks the wheel component alone, ticking a bare scene frame by frame. Init sets the number of
 * sectors and puts the wheel at rest, Play starts a three-second turn to a sector, and
 * SignalOnSpinFinished reports that sector once the wheel has snapped to its exact angle. The
 * nested Wheel class wires these together and records the reported sectors, so tests can compare
 * angle and signals after any number of frames.
 */
using Pawlette.Platform.Animation;
using Pawlette.Shops;

namespace Pawlette.Tests.Shops;

using Scene = Pawlette.Platform.Core.Scene;

public sealed class SpinWheelTests
{
    private const float Frame = 1f / 60f;

    private sealed class Wheel
    {
        public Wheel(int sectors)
        {
            Scene = new Scene(1);
            SpinWheel = Scene.CreateObject("Wheel").AddComponent<SpinWheel>();
            // A curve that is wrong on purpose in the middle: the end must still be exact.
            SpinWheel.AnimationCurve = new AnimationCurve((0f, 0f), (0.3f, 0.8f), (1f, 1f));
            SpinWheel.SignalOnSpinFinished += reward => Finished.Add(reward);
            SpinWheel.Init(sectors);
        }

        public Scene Scene { get; }

        public SpinWheel SpinWheel { get; }

        public List<int> Finished { get; } = [];

        public float Angle => SpinWheel.Transform.LocalEulerAngles.Z;

        public int StepUntilStopped()
        {
            var frames = 0;
            // The cap of 1000 frames, far beyond a three-second spin, lets a wheel that never
            // stops fail an assertion instead of hanging the run.
            while (SpinWheel.IsSpinning && frames < 1000)
            {
                Scene.Tick(Frame);
                frames++;
            }

            return frames;
        }
    }

    /// <summary>
    /// From rest the end angle is 360 * sector / sectors - 1080, three full turns backwards: sector
    /// 99 of 100 gives 356.4 - 1080 = -723.6.
    /// </summary>
    [Theory]
    [InlineData(8, 0, -1080f)]
    [InlineData(8, 3, -945f)]
    [InlineData(8, 7, -765f)]
    [InlineData(100, 0, -1080f)]
    [InlineData(100, 99, -723.6f)]
    [InlineData(100, 50, -900f)]
    public void A_spin_from_rest_ends_exactly_on_its_sector_and_reports_it(int sectors, int sector, float endAngle)
    {
        var wheel = new Wheel(sectors);

        wheel.SpinWheel.Play(sector);
        var frames = wheel.StepUntilStopped();

        Assert.Equal(endAngle, wheel.Angle, 3);
        Assert.Equal([sector], wheel.Finished);
        // Three seconds of animation, then the frame that snaps the wheel and ends the spin.
        Assert.InRange(frames, 181, 182);
        var underPointer = ((wheel.Angle % 360f) + 360f) % 360f;
        Assert.Equal(360f * sector / sectors, underPointer, 3);
    }

    [Fact]
    public void The_wheel_turns_one_way_along_its_curve_read_before_the_frame_time_is_added()
    {
        var wheel = new Wheel(8);
        wheel.Scene.Tick(Frame);
        Assert.Equal(0f, wheel.Angle);

        wheel.SpinWheel.Play(2);
        // The first tick reads the curve at time 0 and adds its frame time afterwards, so the
        // wheel has not moved yet.
        wheel.Scene.Tick(Frame);
        Assert.Equal(0f, wheel.Angle);
        var previous = 0f;
        for (var tick = 2; tick <= 55; tick++)
        {
            wheel.Scene.Tick(Frame);
            Assert.True(wheel.Angle < previous, $"tick {tick}: {wheel.Angle} after {previous}");
            previous = wheel.Angle;
        }

        // Tick 55 reads the curve at 54 frames = 0.9 s, 30 % of the spin: 80 % of the turn on this curve.
        Assert.Equal(-990f * 0.8f, wheel.Angle, 1);
        wheel.StepUntilStopped();
        Assert.Equal(-990f, wheel.Angle, 3);
    }

    [Fact]
    public void A_second_play_during_a_spin_changes_nothing_and_one_signal_comes_per_spin()
    {
        var wheel = new Wheel(8);
        wheel.SpinWheel.Play(1);
        wheel.Scene.Tick(Frame);
        wheel.SpinWheel.Play(5);
        wheel.StepUntilStopped();
        // Half a second more, in which a repeated signal or a queued second spin would show
        // itself.
        for (var i = 0; i < 30; i++)
        {
            wheel.Scene.Tick(Frame);
        }

        Assert.Equal([1], wheel.Finished);
        Assert.Equal(-1035f, wheel.Angle, 3);

        // The next spin starts from where this one stopped (45 degrees) and still makes its full turns onto sector 5.
        wheel.SpinWheel.Play(5);
        wheel.StepUntilStopped();
        Assert.Equal([1, 5], wheel.Finished);
        // Sector 5 lies at 225 degrees, 180 ahead of 45; with three turns back the move is 180 -
        // 1080 = -900.
        Assert.Equal(45f - 900f, wheel.Angle, 3);
    }

    [Fact]
    public void A_frame_longer_than_the_spin_ends_it_at_the_next_frame_exactly_on_target()
    {
        var wheel = new Wheel(8);
        wheel.SpinWheel.Play(3);
        // This frame still reads the curve at time 0 and only then adds 3.5 seconds, so the end is
        // noticed on the next tick.
        wheel.Scene.Tick(3.5f);
        Assert.True(wheel.SpinWheel.IsSpinning);
        Assert.Empty(wheel.Finished);

        wheel.Scene.Tick(Frame);

        Assert.False(wheel.SpinWheel.IsSpinning);
        Assert.Equal(-945f, wheel.Angle, 3);
        Assert.Equal([3], wheel.Finished);
    }

    [Fact]
    public void Init_during_a_spin_stops_it_at_rest_without_a_signal()
    {
        var wheel = new Wheel(8);
        wheel.SpinWheel.Play(3);
        wheel.Scene.Tick(Frame);
        wheel.Scene.Tick(Frame);

        wheel.SpinWheel.Init(100);
        // 240 frames are four seconds, longer than a whole spin, so a cancelled turn that was
        // still running would have finished and signalled by then.
        for (var i = 0; i < 240; i++)
        {
            wheel.Scene.Tick(Frame);
        }

        Assert.False(wheel.SpinWheel.IsSpinning);
        Assert.Equal(0f, wheel.Angle);
        Assert.Empty(wheel.Finished);
    }
}
