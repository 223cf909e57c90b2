/*
 * Pins down when routines run, what they may wait for and what ends them. Setup gives each test a
 * probe that has already started and an empty journal; the test then starts a routine, moves the
 * host by frames of 0.1 s and compares the order of the journal lines. A routine's first step runs
 * inside StartRoutine, and later steps run between the component's Update and LateUpdate. The
 * exact journals depend on that order, so a change to the frame loop shows up here first.
 */
using System.Collections;

namespace Praktikum.Engine.Tests.Routines;

public class RoutineTests
{
    private static (HeadlessHost host, Probe probe, List<string> journal) Setup()
    {
        var host = Fixture.Host();
        var journal = new List<string>();
        var probe = host.Scene.AddProbe("r", journal);
        // This frame uses up Awake, OnEnable, Start and the first Update, so that after the Clear
        // the journal holds only what the test itself causes.
        host.Step();
        journal.Clear();
        return (host, probe, journal);
    }

    [Fact]
    public void First_step_runs_inside_the_start_call_and_null_waits_one_frame()
    {
        var (host, probe, journal) = Setup();
        probe.StartRoutine(probe.Steps(null, null));
        Assert.Equal(["r:step0"], journal);
        host.Step();
        Assert.Equal(["r:step0", "r:Update", "r:step1", "r:LateUpdate"], journal);
        host.Step();
        // The last entry is the frame's LateUpdate, so the step stands just before it.
        Assert.Equal("r:step2", journal[^2]);
    }

    /// <summary>
    /// Frames last 0.1 s, so 0.25 s has not passed after two frames (0.2) and has after three
    /// (0.3). A wait of zero still costs one frame: with frames at 1 the loop below runs none, and
    /// the routine must be unfinished straight after its start.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 1)]
    [InlineData(0.25f, 3)]
    [InlineData(1.0f, 10)]
    public void A_wait_in_seconds_resumes_at_the_first_frame_that_time_has_passed(float seconds, int frames)
    {
        var (host, probe, journal) = Setup();
        var routine = probe.StartRoutine(probe.Steps(Wait.Seconds(seconds)));
        host.RunFrames(frames - 1);
        Assert.False(routine.IsFinished);
        host.Step();
        Assert.True(routine.IsFinished);
        Assert.Contains("r:step1", journal);
    }

    [Fact]
    public void Nested_routines_run_on_the_same_stack_and_a_started_routine_can_be_awaited()
    {
        var (host, probe, journal) = Setup();
        IEnumerator Outer()
        {
            journal.Add("outer-begin");
            // The brackets matter: a bare null would be passed as the params array itself, and
            // Steps would fail when it loops over it.
            yield return probe.Steps([null]);
            journal.Add("outer-after-nested");
            yield return probe.StartRoutine(probe.Steps(Wait.Seconds(0.2f)));
            journal.Add("outer-end");
        }
        var routine = probe.StartRoutine(Outer());
        Assert.Equal(["outer-begin", "r:step0"], journal);
        host.RunFrames(1);
        // One frame carries the nested routine to its end, resumes Outer and runs the first step
        // of the newly started routine, all before LateUpdate. Neither finishing a nested routine
        // nor starting one costs an extra frame.
        Assert.Equal(["outer-begin", "r:step0", "r:Update", "r:step1", "outer-after-nested", "r:step0", "r:LateUpdate"], journal);
        host.RunFrames(3);
        Assert.True(routine.IsFinished);
        Assert.Equal("outer-end", journal.Last(s => !s.StartsWith("r:")));
    }

    [Fact]
    public void Routines_whose_waits_end_in_the_same_frame_resume_in_start_order()
    {
        var (host, probe, journal) = Setup();
        IEnumerator Named(string name, float wait) { yield return Wait.Seconds(wait); journal.Add(name); }
        probe.StartRoutine(Named("first", 0.3f));
        // The first routine gets a head start of one frame, so its 0.3 s and the later 0.2 s waits
        // run out together, and only the start order can decide who resumes first.
        host.Step();
        probe.StartRoutine(Named("second", 0.2f));
        probe.StartRoutine(Named("third", 0.2f));
        host.RunFrames(3);
        Assert.Equal(["first", "second", "third"], journal.Where(s => !s.StartsWith("r:")));
    }

    [Fact]
    public void Routines_outlive_disabling_but_stop_on_deactivation_and_destroy()
    {
        var (host, probe, journal) = Setup();
        var survives = probe.StartRoutine(probe.Steps(null, null));
        probe.Enabled = false;
        host.RunFrames(2);
        Assert.True(survives.IsFinished);
        Assert.Contains("r:step2", journal);

        probe.Enabled = true;
        var stopped = probe.StartRoutine(probe.Steps([null]));
        probe.GameObject.SetActive(false);
        // Deactivation ends the routine at once, with no frame in between; for Destroy the test
        // runs a frame before it looks.
        Assert.True(stopped.IsFinished);

        probe.GameObject.SetActive(true);
        var destroyed = probe.StartRoutine(probe.Steps(null, null));
        probe.GameObject.Destroy();
        host.Step();
        Assert.True(destroyed.IsFinished);
        // The first routine did write step2, so the search begins at the last step0, which the
        // destroyed routine wrote when it started.
        Assert.DoesNotContain("r:step2", journal.Skip(journal.LastIndexOf("r:step0")));
    }

    [Fact]
    public void StopRoutine_and_StopAllRoutines_end_routines_before_their_next_step()
    {
        var (host, probe, journal) = Setup();
        var one = probe.StartRoutine(probe.Steps([null]));
        var two = probe.StartRoutine(probe.Steps([null]));
        probe.StopRoutine(one);
        host.Step();
        Assert.True(one.IsFinished);
        Assert.True(two.IsFinished);
        // Only the routine left running wrote step1. The same count after the second half proves
        // that neither of those two took another step.
        Assert.Single(journal, "r:step1");

        var three = probe.StartRoutine(probe.Steps([null]));
        var four = probe.StartRoutine(probe.Steps([null]));
        probe.StopAllRoutines();
        host.Step();
        Assert.True(three.IsFinished && four.IsFinished);
        Assert.Single(journal, "r:step1");
    }

    [Fact]
    public void A_throwing_routine_logs_its_component_and_stops_while_the_frame_goes_on()
    {
        var (host, probe, journal) = Setup();
        // The yield comes first so that the exception is thrown inside a frame and not inside
        // StartRoutine.
        IEnumerator Fails() { yield return null; throw new InvalidOperationException("broken step"); }
        var routine = probe.StartRoutine(Fails());
        host.Step();
        Assert.True(routine.IsFinished);
        Assert.Contains("r:LateUpdate", journal);
        var error = Assert.Single(host.Log.Errors);
        Assert.Contains("broken step", error.Message);
        Assert.Same(probe, error.Context);
    }

    [Fact]
    public void An_unsupported_yield_is_an_error_not_a_silent_frame()
    {
        var (host, probe, _) = Setup();
        IEnumerator Odd() { yield return 42; }
        var routine = probe.StartRoutine(Odd());
        // No frame has run: the yielded value is rejected during the first step, inside
        // StartRoutine.
        Assert.True(routine.IsFinished);
        Assert.Contains("unsupported", Assert.Single(host.Log.Errors).Message);
    }

    [Fact]
    public void Wait_while_resumes_in_the_first_frame_the_condition_is_false()
    {
        var (host, probe, journal) = Setup();
        var hold = true;
        var routine = probe.StartRoutine(probe.Steps(Wait.While(() => hold)));
        host.RunFrames(3);
        Assert.False(routine.IsFinished);
        hold = false;
        host.Step();
        Assert.True(routine.IsFinished);
    }
}
