/*
 * Tests scene building against a Probe subclass that records each hook in a shared journal and can
 * then throw in Awake or OnEnable. One test places the faulty component between two healthy ones
 * inside Scene.Build; the other registers a scene and loads it through SceneManager. Each then
 * steps the host and compares the journal, whose order shows which hooks ran, with the error log.
 */
namespace Praktikum.Engine.Tests.Core;

/// <summary>A component that throws while a scene is being built is logged, and the rest of the scene wakes and runs.</summary>
public class BuildFaultTests
{
    private sealed class Faulty : Probe
    {
        public string? ThrowIn { get; set; }

        protected override void Awake()
        {
            // The base hook runs before the throw, so the journal keeps this step even when it
            // fails.
            base.Awake();
            if (ThrowIn == nameof(Awake)) throw new InvalidOperationException("no save file");
        }

        protected override void OnEnable()
        {
            base.OnEnable();
            if (ThrowIn == nameof(OnEnable)) throw new InvalidOperationException("no save file");
        }
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    public void A_throwing_creation_or_enable_step_is_one_error_line_and_the_build_goes_on(string hook)
    {
        var host = Fixture.Host();
        var journal = new List<string>();
        var faulty = host.Scene.Build(() =>
        {
            var before = host.Scene.Create("before").AddComponent<Probe>();
            var bad = host.Scene.Create("bad").AddComponent<Faulty>();
            var after = host.Scene.Create("after").AddComponent<Probe>();
            // Build holds Awake back until this callback returns, so the journal and ThrowIn set
            // here are in place before the first hook runs.
            before.Journal = bad.Journal = after.Journal = journal;
            bad.ThrowIn = hook;
            return bad;
        });
        host.Step();

        // The faulty component is not dropped: after a failed Awake it still gets OnEnable, Start,
        // Update and LateUpdate in its creation slot.
        Assert.Equal(
            ["before:Awake", "before:OnEnable", "bad:Awake", "bad:OnEnable", "after:Awake", "after:OnEnable",
             "before:Start", "bad:Start", "after:Start",
             "before:Update", "bad:Update", "after:Update",
             "before:LateUpdate", "bad:LateUpdate", "after:LateUpdate"],
            journal);
        var error = Assert.Single(host.Log.Errors);
        Assert.Equal($"{hook} of bad (Faulty) failed: InvalidOperationException: no save file", error.Message);
        Assert.Same(faulty, error.Context);
    }

    [Fact]
    public void A_scene_loaded_by_name_whose_component_throws_in_awake_still_loads()
    {
        var host = Fixture.Host();
        var journal = new List<string>();
        host.Scene.SceneManager.Register("Main", scene =>
        {
            // This component gets no journal, so the list checked below holds just the hooks of
            // "after".
            scene.Create("bad").AddComponent<Faulty>().ThrowIn = "Awake";
            scene.Create("after").AddComponent<Probe>().Journal = journal;
        });
        host.Scene.SceneManager.LoadSceneAsync("Main");

        host.RunUntil(() => host.Scene.Name == "Main", "the scene switch");
        // The expected journal holds one Start and one Update, so exactly one frame of the new
        // scene may run by the time it is compared.
        host.Step();

        Assert.Equal(["after:Awake", "after:OnEnable", "after:Start", "after:Update", "after:LateUpdate"], journal);
        Assert.Contains(host.Log.Errors, e => e.Message.StartsWith("Awake of bad (Faulty) failed", StringComparison.Ordinal));
    }
}
