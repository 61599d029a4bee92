/*
 * Runs sequences, which are IEnumerator methods started on a behaviour, and checks when their
 * parts resume and what stops them. Waiter sets a flag after a wait in game time, and Stepper logs
 * each part it reaches. The tests advance the engine by hand, so the results are counted in frames
 * and do not depend on the clock.
 */
using System.Collections;
using Bonecrash.Platform;

namespace Bonecrash.Platform.Tests;

public class SequenceTests
{
    private sealed class Waiter : Behaviour
    {
        public bool done;
        public IEnumerator WaitHalfSecond()
        {
            yield return Wait.Seconds(0.5f);
            done = true;
        }
    }

    /// <summary>
    /// Returns the frame, counted from 1, in which the wait ended, or -1 if 600 frames (ten
    /// seconds) pass without it.
    /// </summary>
    private static int FramesUntilDone(float timeScale)
    {
        var (engine, scene) = TestEngine.Create();
        engine.Time.timeScale = timeScale;
        var w = scene.CreateObject("W").AddBehaviour<Waiter>();
        w.StartSequence(w.WaitHalfSecond());
        for (int frame = 1; frame <= 600; frame++)
        {
            engine.RunFrame(1.0 / 60.0);
            if (w.done) return frame;
        }
        return -1;
    }

    [Fact]
    public void Half_a_second_of_game_time_lasts_a_real_second_at_half_speed_and_forever_when_paused()
    {
        // Half a second is 30 frames of 1/60 s. At half speed a frame adds 1/120 s of game time,
        // which makes 60. The range leaves one frame for rounding.
        Assert.InRange(FramesUntilDone(1f), 30, 31);
        Assert.InRange(FramesUntilDone(0.5f), 60, 61);
        Assert.Equal(-1, FramesUntilDone(0f));
    }

    [Fact]
    public void A_stale_handle_cannot_stop_a_newer_sequence_and_deactivation_stops_them()
    {
        var (engine, scene) = TestEngine.Create();
        var o = scene.CreateObject("W");
        var w = o.AddBehaviour<Waiter>();
        var first = w.StartSequence(w.WaitHalfSecond());
        Assert.True(w.StopSequence(first));
        var second = w.StartSequence(w.WaitHalfSecond()); // reuses the slot
        Assert.Equal(first.Slot, second.Slot);
        // Both handles name the same slot, so the slot number alone cannot decide; the old handle
        // must be refused and the newer sequence left running.
        Assert.False(w.StopSequence(first));
        Assert.Equal(1, engine.RunningSequenceCount);

        o.SetActive(false);
        Assert.Equal(0, engine.RunningSequenceCount);
        o.SetActive(true);
        engine.StepFrames(60);
        Assert.False(w.done);
    }

    private sealed class Stepper : Behaviour
    {
        public readonly List<string> log = new();
        public IEnumerator Run()
        {
            log.Add("begin");
            yield return null;
            log.Add("frame");
            yield return Wait.EndOfFrame;
            log.Add("end");
        }
    }

    [Fact]
    public void First_part_runs_at_once_then_one_frame_then_end_of_frame()
    {
        var (engine, scene) = TestEngine.Create();
        var s = scene.CreateObject("S").AddBehaviour<Stepper>();
        s.StartSequence(s.Run());
        Assert.Equal(new[] { "begin" }, s.log);
        // A single frame resumes the sequence twice: after the null it logs "frame", and at the
        // end of that same frame "end".
        engine.RunFrame(0.016);
        Assert.Equal(new[] { "begin", "frame", "end" }, s.log);
    }
}
