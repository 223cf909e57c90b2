/*
 * Checks the Animator's state machine: which state is current, when transitions start and end, how
 * parameters are set and consumed, and which calls and controllers are refused. Create puts one
 * animator in a headless scene, and the tests set parameters, step the host and read the state
 * back. Setting a parameter changes no state by itself; the next step evaluates it. That step
 * enters the transition with no time elapsed, and later steps add an eighth of a second each,
 * which is why many expected counts include one extra frame.
 */
using System.Collections;

namespace Praktikum.Engine.Tests.Animation;

public class AnimatorTests
{
    // Eighths of a second add up exactly, so frame counts below are exact.
    private const float Step = 0.125f;

    /// <summary>A door: "open" plays the opening, which runs into Opened; "close" shuts it; "opened" jumps there from anywhere.</summary>
    private static AnimatorController Door(float openDuration = 0f) => new(
        "Closed",
        [new("Closed", 1.5f), new("Opening", 1f), new("Opened", 2f) { Loop = true }],
        [AnimatorParameter.Trigger("open"), AnimatorParameter.Trigger("close"), AnimatorParameter.Trigger("opened")],
        [
            new("Closed", "Opening", new AnimatorCondition("open")) { Duration = openDuration },
            new("Opening", "Opened") { ExitTime = 1f },
            new("Opened", "Closed", new AnimatorCondition("close")),
            AnimatorTransition.FromAnyState("Opened", new AnimatorCondition("opened")),
        ]);

    /// <summary>A tablet that rises while "on" is true, blending over half a second each way.</summary>
    private static AnimatorController Tablet() => new(
        "Phone_Start",
        [new("Phone_Start", 1f), new("Phone_Up", 1f)],
        [AnimatorParameter.Bool("on"), AnimatorParameter.Bool("spare", defaultValue: true)],
        [
            new("Phone_Start", "Phone_Up", new AnimatorCondition("on")) { Duration = 0.5f },
            new("Phone_Up", "Phone_Start", new AnimatorCondition("on", false)) { Duration = 0.5f },
        ]);

    /// <summary>
    /// The controller is assigned inside Build, so the entry state can be read before the first
    /// step.
    /// </summary>
    private static (HeadlessHost Host, Animator Animator) Create(AnimatorController controller)
    {
        var host = new HeadlessHost(step: Step);
        var animator = host.Scene.Build(() =>
        {
            var a = host.Scene.Create("Door").AddComponent<Animator>();
            a.Controller = controller;
            return a;
        });
        return (host, animator);
    }

    private static string Current(Animator a) => a.GetCurrentAnimatorStateInfo(0).Name;

    [Fact]
    public void Starts_in_the_entry_state_and_counts_its_time()
    {
        var (host, animator) = Create(Door());
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Closed"));
        Assert.Equal((1.5f, 0f), (info.Length, info.NormalizedTime));
        Assert.False(animator.IsInTransition(0));
        // Outside a transition there is no next state, and the info returned has an empty name
        // instead of being null.
        Assert.Equal("", animator.GetNextAnimatorStateInfo(0).Name);

        // Six steps are 0.75 s, half of Closed's 1.5 s length.
        host.RunFrames(6);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        Assert.Equal("Closed", Current(animator));
    }

    [Fact]
    public void A_door_waits_for_the_length_of_the_state_it_was_tapped_in()
    {
        // A blend longer than zero keeps Closed current for a while after the trigger, the case in
        // which reading the wrong state's length would matter.
        var (host, animator) = Create(Door(openDuration: 0.25f));
        var door = host.Scene.Build(() => animator.GameObject.AddComponent<DoorProbe>());
        host.RunFrames(1);

        door.Open();
        // No step has run since Open, so the routine must have run up to its first yield inside
        // the call. It read Closed's 1.5 s, not Opening's 1 s.
        Assert.Equal(1.5f, door.WaitedLength);
        var opened = host.Scene.Time.Time;
        host.RunUntil(() => door.ClickedAt is not null, "the door's click");
        Assert.Equal(1.5, door.ClickedAt!.Value - opened, 3);
        // Opening needs 1 s from the step that starts it, so the door is already in Opened when
        // the 1.5 s wait ends.
        Assert.Equal("Opened", Current(animator));
    }

    private sealed class DoorProbe : Behaviour
    {
        public float? WaitedLength { get; private set; }
        public double? ClickedAt { get; private set; }

        public void Open() => StartRoutine(Opening());

        private IEnumerator Opening()
        {
            var animator = GetComponent<Animator>()!;
            animator.SetTrigger("open");
            // Read straight after the trigger is set and before the animator steps, so this is
            // still the length of the state being left.
            WaitedLength = animator.GetCurrentAnimatorStateInfo(0).Length;
            yield return Wait.Seconds(WaitedLength.Value);
            ClickedAt = Time.Time;
        }
    }

    [Fact]
    public void During_a_transition_the_source_stays_current_and_the_destination_is_next()
    {
        var (host, animator) = Create(Tablet());
        animator.SetBool("on", true);
        Assert.True(animator.GetBool("on"));
        host.Step();

        Assert.True(animator.IsInTransition(0));
        Assert.Equal("Phone_Start", Current(animator));
        Assert.Equal("Phone_Up", animator.GetNextAnimatorStateInfo(0).Name);
        Assert.Equal(0f, animator.BlendWeight);
        // One step of the 0.5 s blend gives weight 0.125 / 0.5 = 0.25. The destination's clock
        // runs during the blend too: 0.125 s of its one-second length.
        host.Step();
        Assert.Equal(0.25f, animator.BlendWeight);
        Assert.Equal(Step, animator.GetNextAnimatorStateInfo(0).NormalizedTime);
        // Three more steps complete the 0.5 s; the destination becomes current and the weight
        // drops back to 0.
        host.RunFrames(3);
        Assert.Equal(("Phone_Up", false, 0f), (Current(animator), animator.IsInTransition(0), animator.BlendWeight));

        animator.SetBool("on", false);
        // One step enters the transition and three bring it to 0.375 s, so the source is still
        // current until the fifth.
        host.RunFrames(4);
        Assert.Equal("Phone_Up", Current(animator));
        host.Step();
        Assert.Equal("Phone_Start", Current(animator));
    }

    /// <summary>
    /// The count is the duration divided by the step, for example 0.25 / 0.125 = 2. A zero duration
    /// switches state within the step that fires it, so the loop below never runs.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.25f, 2)]
    [InlineData(0.5f, 4)]
    public void A_transition_takes_its_duration(float duration, int framesInTransition)
    {
        var (host, animator) = Create(Door(openDuration: duration));
        animator.SetTrigger("open");
        var frames = 0;
        host.Step();
        while (animator.IsInTransition(0))
        {
            frames++;
            host.Step();
        }
        Assert.Equal(framesInTransition, frames);
        Assert.Equal("Opening", Current(animator));
        // Opening lasts one second, so its normalized time is the seconds it has run.
        Assert.Equal(duration, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void An_exit_time_waits_for_the_end_of_the_state()
    {
        var (host, animator) = Create(Door());
        animator.SetTrigger("open");
        host.Step();
        // Seven steps after entry make 0.875 s, just short of the exit time; the eighth reaches
        // 1.0 and moves on.
        host.RunFrames(7);
        Assert.Equal("Opening", Current(animator));
        host.Step();
        Assert.Equal("Opened", Current(animator));
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_it_fires()
    {
        var (host, animator) = Create(Door());
        animator.SetTrigger("open");
        host.RunUntil(() => Current(animator) == "Opened", "the door to open");
        animator.SetTrigger("close");
        // Closed would leave for Opening within a step if "open" were still set, so staying put
        // for 20 frames shows it was used up.
        for (var frame = 0; frame < 20; frame++)
        {
            host.Step();
            Assert.Equal("Closed", Current(animator));
        }
    }

    [Fact]
    public void A_trigger_waits_for_a_transition_that_tests_it_until_it_is_reset()
    {
        var (host, animator) = Create(Door());
        // No transition out of Closed tests "close", so the trigger stays set without effect.
        animator.SetTrigger("close");
        host.RunFrames(3);
        Assert.Equal("Closed", Current(animator));

        animator.SetTrigger("open");
        host.RunUntil(() => Current(animator) == "Opened", "the door to open");
        // The "close" set at the start is still pending and shuts the door one step after it
        // reaches Opened.
        host.Step();
        Assert.Equal("Closed", Current(animator));

        animator.SetTrigger("close");
        // Clearing it before the door opens again removes the pending trigger, so this time Opened
        // lasts.
        animator.ResetTrigger("close");
        animator.SetTrigger("open");
        host.RunUntil(() => Current(animator) == "Opened", "the door to open again");
        host.RunFrames(3);
        Assert.Equal("Opened", Current(animator));
    }

    [Fact]
    public void An_any_state_transition_does_not_restart_the_state_it_leads_to()
    {
        var (host, animator) = Create(Door());
        animator.SetTrigger("opened");
        host.Step();
        Assert.Equal("Opened", Current(animator));
        host.RunFrames(4);

        // Opened is already current, so the any-state transition is passed over and its time runs
        // on: 5 × 0.125 s over a 2 s length is 0.3125.
        animator.SetTrigger("opened");
        host.Step();
        // Five steps in Opened, not one since a restart.
        Assert.Equal(("Opened", 5 * Step / 2f), (Current(animator), animator.GetCurrentAnimatorStateInfo(0).NormalizedTime));
    }

    /// <summary>
    /// Covers names the controller lacks, parameters used as the wrong kind, and a layer index
    /// other than the 0 used elsewhere.
    /// </summary>
    public static TheoryData<string, Action<Animator>> BadCalls => new()
    {
        { "unknown bool", a => a.SetBool("missing", true) },
        { "unknown trigger", a => a.SetTrigger("missing") },
        { "unknown reset", a => a.ResetTrigger("missing") },
        { "unknown read", a => Assert.False(a.GetBool("missing")) },
        { "trigger set as bool", a => a.SetBool("open", true) },
        { "bool fired as trigger", a => a.SetTrigger("on") },
        { "second layer", a => a.GetCurrentAnimatorStateInfo(1) },
    };

    [Theory]
    [MemberData(nameof(BadCalls))]
    public void A_bad_name_writes_one_error_and_changes_nothing(string what, Action<Animator> call)
    {
        // Door has no bool of its own, so "on" is added for the row that fires a bool as a trigger
        // and for the check that it stays false.
        var controller = Door() with { Parameters = [.. Door().Parameters, AnimatorParameter.Bool("on")] };
        var (host, animator) = Create(controller);
        call(animator);
        Assert.Single(host.Log.Errors);
        // The error carries the animator as its context, which tells a reader of the log which
        // component was misused.
        Assert.Equal(animator, host.Log.Errors.Single().Context);

        host.RunFrames(3);
        Assert.False(animator.GetBool("on"), what);
        Assert.Equal(("Closed", false), (Current(animator), animator.IsInTransition(0)));
    }

    [Fact]
    public void Reset_returns_to_the_entry_state_with_default_parameters()
    {
        var (host, animator) = Create(Tablet());
        animator.SetBool("on", true);
        // Moved away from its default of true, so Reset has to restore the declared default and
        // not simply clear to false.
        animator.SetBool("spare", false);
        host.RunUntil(() => Current(animator) == "Phone_Up", "the tablet to rise");

        animator.Reset();
        Assert.Equal(("Phone_Start", 0f, false), (Current(animator), animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, animator.IsInTransition(0)));
        Assert.Equal((false, true), (animator.GetBool("on"), animator.GetBool("spare")));
        // If "on" had survived Reset, five steps would bring the tablet back to Phone_Up; eight
        // leave room to see that.
        host.RunFrames(8);
        Assert.Equal("Phone_Start", Current(animator));
    }

    /// <summary>
    /// Pairs a fragment the error message must contain with a Door altered to break that rule. The
    /// rows that replace States keep Door's transitions, which then name absent states, yet the
    /// message must still mention the duplicate name or the missing keys.
    /// </summary>
    public static TheoryData<string, AnimatorController> BadControllers => new()
    {
        { "entry state", Door() with { EntryState = "Ajar" } },
        { "named twice", Door() with { States = [new("Closed", 1f), new("Closed", 2f)] } },
        { "unknown state", Door() with { Transitions = [new("Closed", "Ajar", new AnimatorCondition("open"))] } },
        { "unknown state", Door() with { Transitions = [new("Ajar", "Closed", new AnimatorCondition("open"))] } },
        { "unknown parameter", Door() with { Transitions = [new("Closed", "Opening", new AnimatorCondition("push"))] } },
        { "for false", Door() with { Transitions = [new("Closed", "Opening", new AnimatorCondition("open", false))] } },
        { "neither conditions nor an exit time", Door() with { Transitions = [new("Closed", "Opening")] } },
        { "no keys", Door() with { States = [new("Closed", 1f) { Motion = new(MotionCurve.Position("")) }] } },
    };

    [Theory]
    [MemberData(nameof(BadControllers))]
    public void A_faulty_controller_is_refused_naming_the_fault(string fault, AnimatorController controller)
    {
        var animator = new HeadlessHost().Scene.Create("Door").AddComponent<Animator>();
        // Validation happens in the setter, so the fault surfaces on assignment and no frame needs
        // to run.
        var error = Assert.Throws<ArgumentException>(() => animator.Controller = controller);
        Assert.Contains(fault, error.Message);
    }
}
