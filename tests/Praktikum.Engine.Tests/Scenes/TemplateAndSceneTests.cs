/*
 * Covers templates, object lookup and scene loading on a headless host. Probes write their
 * lifecycle calls to a journal list, so the order of waking and destruction can be compared as
 * text. A background load builds in steps, may then be prepared, and switches last; host.Step
 * moves it on by a frame. The iterators at the end feed it: BuildB and SlowSteps yield the share
 * built so far, and Prepare yields after each share of preparation and notes when it is cut short.
 */
using System.Numerics;

namespace Praktikum.Engine.Tests.Scenes;

public class TemplateAndSceneTests
{
    /// <summary>
    /// The delegate captures the journal, so all copies made from one template write to the same
    /// list. Only the lid has a probe, so the root leaves no entries.
    /// </summary>
    private static Template Crate(List<string> journal) => new("Crate", scene =>
    {
        var root = scene.Create("crate");
        root.Transform.LocalPosition = new Vector3(1, 2, 3);
        var lid = scene.Create("lid", root);
        var probe = lid.AddComponent<Probe>();
        probe.Journal = journal;
        return root;
    });

    [Fact]
    public void Instantiate_builds_a_fresh_tree_at_its_stored_placement_or_under_a_parent_keeping_local_placement()
    {
        var host = Fixture.Host();
        var journal = new List<string>();
        var template = Crate(journal);
        var loose = host.Scene.Instantiate(template);
        Assert.Equal("Crate(Clone)", loose.Name);
        Assert.Equal(new Vector3(1, 2, 3), loose.Transform.Position);
        // No frame has run yet: the copy is awake and enabled by the time Instantiate returns.
        Assert.Equal(["lid:Awake", "lid:OnEnable"], journal);

        var shelf = host.Scene.Create("shelf");
        shelf.Transform.LocalPosition = new Vector3(0, 10, 0);
        var placed = host.Scene.Instantiate(template, shelf.Transform);
        // The stored (1, 2, 3) is read as local to the shelf at (0, 10, 0), which gives (1, 12, 3)
        // in the world.
        Assert.Equal(new Vector3(1, 12, 3), placed.Transform.Position);
        Assert.NotSame(loose.Transform.GetChild(0), placed.Transform.GetChild(0));
    }

    [Fact]
    public void Resources_find_templates_by_name_and_answer_none_with_an_error_for_an_unknown_one()
    {
        var host = Fixture.Host();
        host.Scene.Resources.Register(Crate(new List<string>()));
        Assert.NotNull(host.Scene.Resources.Load("Crate"));
        // Names are matched by case, so "crate" misses the registered "Crate", and this miss is
        // the one error expected below.
        Assert.Null(host.Scene.Resources.Load("crate"));
        Assert.Contains("crate", Assert.Single(host.Log.Errors).Message);
    }

    [Fact]
    public void Finds_answer_in_creation_order_and_skip_inactive_objects()
    {
        var host = Fixture.Host();
        var journal = new List<string>();
        // Made first on purpose: with creation order as the rule, this object would win both
        // lookups below if inactive ones were not skipped.
        var hidden = host.Scene.AddProbe("hidden", journal);
        hidden.GameObject.Tag = "Player";
        hidden.GameObject.SetActive(false);
        var shown = host.Scene.AddProbe("shown", journal);
        shown.GameObject.Tag = "Player";
        var third = host.Scene.AddProbe("third", journal);

        Assert.Same(shown.GameObject, host.Scene.FindWithTag("Player"));
        Assert.Same(shown, host.Scene.FindObjectOfType<Probe>());
        Assert.Same(hidden, host.Scene.FindObjectOfType<Probe>(includeInactive: true));
        // The chain is now shown, third, leaf. The search downwards counts the object it starts
        // from, so shown finds itself; the search upwards passes leaf, which has no probe, and
        // stops at third.
        third.Transform.SetParent(shown.Transform);
        Assert.Same(shown, shown.GetComponentInChildren<Probe>());
        var leaf = host.Scene.Create("leaf", third.GameObject);
        Assert.Same(third, leaf.GetComponentInParent<Probe>());
        Assert.Equal([shown, third], shown.GameObject.GetComponentsInChildren<Probe>());
    }

    [Fact]
    public void A_background_load_builds_a_step_a_frame_with_the_share_built_as_progress_holds_until_allowed_then_replaces_all_but_kept_objects()
    {
        var host = Fixture.Host();
        var journal = new List<string>();
        var scene = host.Scene;
        scene.SceneManager.Register("A", s => s.AddProbe("inA", journal));
        scene.SceneManager.RegisterSteps("B", s => BuildB(s, journal));
        scene.SceneManager.LoadScene("A");
        var keeper = scene.AddProbe("keeper", journal);
        scene.DontDestroyOnLoad(keeper.GameObject);
        host.Step();
        // Emptied so that the checks below see only what happens from the start of the load.
        journal.Clear();

        var op = scene.SceneManager.LoadSceneAsync("B")!;
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        for (var i = 0; i < 5; i++) { host.Step(); seen.Add(op.Progress); }
        // Building fills the first 0.9 of the progress: after step i of four it is 0.9 * i / 4, so
        // 0.225, 0.45 and 0.675. The fourth step ends the iterator and gives 0.9, where the fifth
        // frame stays because activation is held back.
        Assert.Equal([0.225f, 0.45f, 0.675f, 0.9f, 0.9f], seen.Select(p => MathF.Round(p, 3)));
        Assert.False(op.IsDone);
        Assert.Equal("A", scene.Name);
        // Built but dormant: nothing of B has woken, and A plays on.
        Assert.Contains("inA:Update", journal);
        Assert.DoesNotContain(journal, j => j.StartsWith("b", StringComparison.Ordinal));
        // With includeInactive the lookup also returns the staged objects while A is still the
        // current scene, so they are picked out by the first letter of their names.
        Assert.All(scene.FindObjectsOfType<Probe>(includeInactive: true).Where(p => p.Name.StartsWith('b')), p => Assert.False(p.IsActiveAndEnabled));

        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("B", scene.Name);
        // The keeper was created before B's objects and so comes first; inA is gone.
        Assert.Equal(["keeper", "b1", "b2", "b3", "b4"], scene.RootObjects.Select(o => o.Name));
        Assert.Contains("inA:OnDestroy", journal);
        // The staged scene wakes as one build would: every Awake after every object stands, in creation order.
        Assert.Equal(["b1:Awake", "b1:OnEnable", "b2:Awake", "b2:OnEnable", "b3:Awake", "b3:OnEnable", "b4:Awake", "b4:OnEnable"],
            journal.Where(j => j.StartsWith('b') && !j.EndsWith("Update", StringComparison.Ordinal)));
        // An unknown name starts no load: the answer is null, and its error is the only one of the
        // whole test.
        Assert.Null(scene.SceneManager.LoadSceneAsync("Nowhere"));
        Assert.Contains("Nowhere", Assert.Single(host.Log.Errors).Message);
    }

    [Fact]
    public void A_background_load_replaced_half_way_drops_what_it_built()
    {
        var host = Fixture.Host();
        var journal = new List<string>();
        var scene = host.Scene;
        scene.SceneManager.RegisterSteps("B", s => BuildB(s, journal));
        scene.SceneManager.Register("C", s => s.AddProbe("inC", journal));
        scene.SceneManager.Register("A", s => s.AddProbe("inA", journal));
        scene.SceneManager.LoadScene("A");

        scene.SceneManager.LoadSceneAsync("B");
        // Two of B's four steps run, so b1 and b2 exist when the load of C takes over.
        host.Step();
        host.Step();
        var op = scene.SceneManager.LoadSceneAsync("C")!;
        // C is registered as a single build, so one frame is enough to build it and switch.
        host.Step();

        Assert.True(op.IsDone);
        Assert.Equal(["inC"], scene.RootObjects.Select(o => o.Name));
        // The dropped probes may leave an OnDestroy line, but no sign of ever having woken.
        Assert.DoesNotContain(journal, j => j.StartsWith("b", StringComparison.Ordinal) && !j.EndsWith("OnDestroy", StringComparison.Ordinal));
    }

    [Fact]
    public void A_built_load_gives_the_host_frames_of_its_own_to_prepare_before_it_switches()
    {
        var host = Fixture.Host();
        var journal = new List<string>();
        var scene = host.Scene;
        scene.SceneManager.RegisterSteps("B", s => BuildB(s, journal));
        scene.SceneManager.Register("A", s => s.AddProbe("inA", journal));
        scene.SceneManager.LoadScene("A");
        var prepared = new List<string>();
        // The hook gets the scene's name and its sleeping behaviours, and returns an iterator that
        // is moved on by one share a frame while no step budget is set.
        scene.SceneManager.Preparing = (name, dormant) => Prepare(name, dormant, prepared);

        var op = scene.SceneManager.LoadSceneAsync("B")!;
        for (var i = 0; i < 4; i++) host.Step();
        // Built, not yet prepared: the last step's frame does no more.
        Assert.Empty(prepared);
        host.Step();
        Assert.Equal(["B: b1 b2 b3 b4, all asleep"], prepared);
        Assert.Equal("A", scene.Name);
        host.Step();
        Assert.Equal(2, prepared.Count);
        Assert.Equal("A", scene.Name);
        // The frame whose preparation has nothing left switches.
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal("B", scene.Name);
        // Still two entries: the iterator ran to its end, for otherwise its finally block would
        // have added a "dropped" line.
        Assert.Equal(2, prepared.Count);

        // A load dropped while it is prepared stops its preparation.
        scene.SceneManager.LoadSceneAsync("B");
        // Four frames build B and the fifth runs the first share, which leaves the iterator
        // waiting at its first yield.
        for (var i = 0; i < 5; i++) host.Step();
        // With no hook, A needs no frame for preparation and switches in the next step. The
        // iterator already running for B must still be disposed, which gives the last entry, "B:
        // dropped".
        scene.SceneManager.Preparing = null;
        scene.SceneManager.LoadSceneAsync("A");
        host.Step();
        Assert.Equal("A", scene.Name);
        Assert.Equal(["B: b1 b2 b3 b4, all asleep", "B: second share", "B: b1 b2 b3 b4, all asleep", "B: dropped"], prepared);
    }

    [Fact]
    public void With_a_step_budget_a_frame_builds_and_prepares_as_many_steps_as_fit_and_a_step_that_overruns_it_ends_the_frame()
    {
        var host = Fixture.Host();
        var journal = new List<string>();
        var scene = host.Scene;
        scene.SceneManager.Register("A", s => s.AddProbe("inA", journal));
        scene.SceneManager.LoadScene("A");
        var prepared = new List<string>();
        scene.SceneManager.Preparing = (name, dormant) => Prepare(name, dormant, prepared);
        scene.SceneManager.RegisterSteps("B", s => BuildB(s, journal));
        // An hour cannot run out here, so all four steps of B fit into the first frame.
        scene.SceneManager.StepBudget = TimeSpan.FromHours(1);

        var op = scene.SceneManager.LoadSceneAsync("B")!;
        host.Step();
        // The build is complete at 0.9 but nothing is prepared: preparation starts in a frame of
        // its own even when budget is left.
        Assert.Equal((0.9f, 0), (op.Progress, prepared.Count));
        host.Step();
        // Both shares fit into this one frame, yet the switch still waits for the next.
        Assert.Equal(2, prepared.Count);
        host.Step();
        Assert.Equal("B", scene.Name);

        // Steps slower than the budget: one a frame, as with none.
        scene.SceneManager.StepBudget = TimeSpan.FromTicks(1);
        scene.SceneManager.RegisterSteps("Slow", s => SlowSteps(s));
        op = scene.SceneManager.LoadSceneAsync("Slow")!;
        host.Step();
        // One of three steps was built: 0.9 * 1/3 = 0.3. A second step in the same frame would
        // give 0.6.
        Assert.Equal(0.3f, MathF.Round(op.Progress, 3));
    }

    private static IEnumerable<float> SlowSteps(Scene scene)
    {
        for (var i = 1; i <= 3; i++)
        {
            scene.Create($"slow{i}");
            // A tick is 100 nanoseconds, so a sleep of a millisecond overruns the budget of one
            // tick in each step.
            Thread.Sleep(1);
            yield return i / 3f;
        }
    }

    private static IEnumerable<bool> Prepare(string name, IReadOnlyList<Behaviour> dormant, List<string> prepared)
    {
        // Becomes true only when the caller moves past the last yield. Disposing the iterator
        // while it waits at a yield runs the finally block with false, which records the drop.
        var done = false;
        try
        {
            var asleep = dormant.All(b => !b.IsActiveAndEnabled) ? "all asleep" : "some awake";
            prepared.Add($"{name}: {string.Join(' ', dormant.Select(b => b.Name))}, {asleep}");
            yield return true;
            prepared.Add($"{name}: second share");
            yield return true;
            done = true;
        }
        finally
        {
            if (!done) prepared.Add($"{name}: dropped");
        }
    }

    /// <summary>Four objects, one a step; each step's probe looks for the one before it, which must be there, though asleep.</summary>
    private static IEnumerable<float> BuildB(Scene scene, List<string> journal)
    {
        for (var i = 1; i <= 4; i++)
        {
            if (i > 1) Assert.NotNull(scene.Find($"b{i - 1}"));
            scene.AddProbe($"b{i}", journal);
            // The last step does not yield; the end of the iterator itself says that the build is
            // complete. The shares given are 0.25, 0.5 and 0.75.
            if (i < 4) yield return i / 4f;
        }
    }
}
