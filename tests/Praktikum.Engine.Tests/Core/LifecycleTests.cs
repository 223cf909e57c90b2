/*
 * Pins down when and in which order a component's hooks run. Most scenarios attach a journal to
 * probes, change one thing (enabled state, active state, destruction, build timing) and compare
 * the list before and after Step, which runs one frame. Clearing the journal between stages
 * separates hooks that fire inside a call from those that wait for a frame. New code in the
 * engine's frame loop has to keep these exact sequences.
 */
namespace Praktikum.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_order_across_frames_and_destroy_waits_for_the_end_of_the_frame()
    {
        var host = Fixture.Host();
        var journal = new List<string>();
        var probe = host.Scene.AddProbe("a", journal);
        // No frame has run yet: Awake and OnEnable belong to adding the component, while Start
        // waits for the first Step.
        Assert.Equal(["a:Awake", "a:OnEnable"], journal);

        host.Step();
        host.Step();
        Assert.Equal(["a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate", "a:Update", "a:LateUpdate"], journal);

        journal.Clear();
        // The object asks for its own destruction in the middle of a frame. LateUpdate still runs
        // in that frame, and OnDisable and OnDestroy follow it.
        probe.OnUpdate = p => p.GameObject.Destroy();
        host.Step();
        Assert.Equal(["a:Update", "a:LateUpdate", "a:OnDisable", "a:OnDestroy"], journal);
        Assert.True(probe.GameObject.IsDestroyed);
        Assert.Null(host.Scene.FindObjectOfType<Probe>(includeInactive: true));
    }

    [Fact]
    public void Enabling_runs_its_hook_inside_the_call_and_disabled_components_skip_the_frame()
    {
        var host = Fixture.Host();
        var journal = new List<string>();
        var probe = host.Scene.AddProbe("a", journal);
        host.Step();
        journal.Clear();

        probe.Enabled = false;
        Assert.Equal(["a:OnDisable"], journal);
        host.Step();
        Assert.Equal(["a:OnDisable"], journal);
        // Setting the value it already has must not fire OnDisable again, so the journal gains
        // just the OnEnable from the next line.
        probe.Enabled = false;
        probe.Enabled = true;
        Assert.Equal(["a:OnDisable", "a:OnEnable"], journal);
    }

    [Fact]
    public void A_component_that_disables_itself_in_awake_gets_no_enable_and_no_start_until_enabled()
    {
        var host = Fixture.Host();
        var journal = new List<string>();
        // Start is tied to being enabled, not to having woken: the Step below leaves the journal
        // at Awake alone, and enabling later gives OnEnable at once and Start in the next frame.
        var probe = host.Scene.AddProbe("a", journal, disableInAwake: true);
        host.Step();
        Assert.Equal(["a:Awake"], journal);

        probe.Enabled = true;
        host.Step();
        Assert.Equal(["a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate"], journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_subtree_and_reactivating_restores_only_what_was_enabled()
    {
        var host = Fixture.Host();
        var journal = new List<string>();
        var root = host.Scene.Create("root");
        var child = host.Scene.AddProbe("child", journal, root);
        var off = host.Scene.AddProbe("off", journal, root);
        // Disabled on its own before the parent is switched off, so neither the deactivation nor
        // the reactivation of the root may fire a hook on it.
        off.Enabled = false;
        journal.Clear();

        root.SetActive(false);
        Assert.Equal(["child:OnDisable"], journal);
        Assert.False(child.GameObject.ActiveInHierarchy);
        // ActiveSelf is the child's own flag and survives the parent's change; ActiveInHierarchy
        // also takes the ancestors into account.
        Assert.True(child.GameObject.ActiveSelf);

        journal.Clear();
        root.SetActive(true);
        Assert.Equal(["child:OnEnable"], journal);
        Assert.False(off.IsActiveAndEnabled);
    }

    [Fact]
    public void Components_on_an_inactive_object_wake_on_its_first_activation()
    {
        var host = Fixture.Host();
        var journal = new List<string>();
        var go = host.Scene.Create("late");
        // The object must be inactive before the component is added, otherwise there would be no
        // waking left to postpone. Neither AddComponent nor a whole frame moves the probe out of
        // Created.
        go.SetActive(false);
        var probe = go.AddComponent<Probe>();
        probe.Journal = journal;
        host.Step();
        Assert.Empty(journal);
        Assert.Equal(LifecycleState.Created, probe.State);

        go.SetActive(true);
        Assert.Equal(["late:Awake", "late:OnEnable"], journal);
    }

    [Fact]
    public void Build_holds_awake_until_the_tree_is_wired_and_wakes_in_creation_order()
    {
        var host = Fixture.Host();
        var journal = new List<string>();
        Probe? seenInAwake = null;
        host.Scene.Build(() =>
        {
            var a = host.Scene.Create("a").AddComponent<Probe>();
            a.Journal = journal;
            var b = host.Scene.Create("b").AddComponent<Probe>();
            b.Journal = journal;
            // Both components exist and have journals here, yet neither has woken; an entry at
            // this point would mean that Awake ran on a half-wired tree.
            Assert.Empty(journal);
            // Set as the callback's last act, so a value after Build shows that the callback ran
            // to its end.
            seenInAwake = b;
        });
        Assert.Equal(["a:Awake", "a:OnEnable", "b:Awake", "b:OnEnable"], journal);
        Assert.NotNull(seenInAwake);
    }

    [Fact]
    public void Each_phase_runs_in_object_creation_order_and_additions_wait_for_the_next_phase()
    {
        var host = Fixture.Host();
        var journal = new List<string>();
        var first = host.Scene.Create("first");
        var second = host.Scene.AddProbe("second", journal);
        // A component added later to an older object still runs before the newer object's.
        var late = first.AddComponent<Probe>();
        late.Journal = journal;
        late.OnUpdate = p =>
        {
            // Limits the addition to the first frame; without the guard each later Update would
            // add another probe.
            if (p.Time.FrameCount != 1) return;
            p.Scene.AddProbe("added", journal);
        };
        // Removes what was journalled while the probes were added, so the list below starts with
        // the frame's own phases.
        journal.Clear();

        host.Step();
        // The added probe wakes inside the call, in the middle of the Update phase, but gets no
        // Update or LateUpdate in this frame because it has not started.
        Assert.Equal(["first:Start", "second:Start", "first:Update", "added:Awake", "added:OnEnable", "second:Update",
                      "first:LateUpdate", "second:LateUpdate"], journal);
        journal.Clear();
        host.Step();
        // The other two have already had their Start, so the newcomer's is the first entry of the
        // second frame.
        Assert.Equal("added:Start", journal[0]);
    }

    [Fact]
    public void A_failing_update_writes_an_error_naming_its_component_and_the_frame_goes_on()
    {
        var host = Fixture.Host();
        var journal = new List<string>();
        var bad = host.Scene.AddProbe("bad", journal);
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        // Created after the failing probe and so updated after it; its entry shows that the loop
        // went past the exception.
        host.Scene.AddProbe("good", journal);
        host.Step();
        Assert.Contains("good:Update", journal);
        var error = Assert.Single(host.Log.Errors);
        Assert.Contains("boom", error.Message);
        Assert.Same(bad, error.Context);
    }
}
