/*
 * Tests object destruction with a Probe subclass that throws in OnDisable or OnDestroy. The faulty
 * component and a healthy sibling share one parent, which goes either through Destroy or through a
 * switch to a registered scene. Both routes must give the same teardown order, a single error and
 * a removed component, all read from the shared journal, the scene's behaviour list and the host
 * log.
 */
namespace Praktikum.Engine.Tests.Core;

/// <summary>A component that throws while its object is destroyed is logged; it goes all the same, and the frame and the other destroys go on.</summary>
public class DestroyFaultTests
{
    private sealed class Faulty : Probe
    {
        public string? ThrowIn { get; set; }

        protected override void OnDisable()
        {
            // Journalled before the throw, so a failed step still shows in the teardown order.
            base.OnDisable();
            if (ThrowIn == nameof(OnDisable)) throw new InvalidOperationException("still busy");
        }

        protected override void OnDestroy()
        {
            base.OnDestroy();
            if (ThrowIn == nameof(OnDestroy)) throw new InvalidOperationException("still busy");
        }
    }

    [Theory]
    [InlineData("OnDisable", false)]
    [InlineData("OnDestroy", false)]
    [InlineData("OnDisable", true)]
    [InlineData("OnDestroy", true)]
    public void A_throwing_disable_or_destroy_step_is_one_error_line_and_the_object_is_gone(string hook, bool bySceneSwitch)
    {
        var host = Fixture.Host();
        var journal = new List<string>();
        var parent = host.Scene.Create("parent");
        var bad = host.Scene.Build(() =>
        {
            var faulty = host.Scene.Create("bad", parent).AddComponent<Faulty>();
            faulty.Journal = journal;
            faulty.ThrowIn = hook;
            host.Scene.Create("after", parent).AddComponent<Probe>().Journal = journal;
            return faulty;
        });
        host.Scene.SceneManager.Register("Next", scene => scene.Create("next").AddComponent<Probe>().Journal = journal);
        host.Step();
        // Drops the entries from waking and the first frame, leaving the teardown and whatever
        // runs around it.
        journal.Clear();

        if (bySceneSwitch) host.Scene.SceneManager.LoadSceneAsync("Next");
        else parent.Destroy();
        // Destroy takes effect at the end of the frame, so one frame is enough; the scene switch
        // is given 40 frames to finish.
        host.RunFrames(bySceneSwitch ? 40 : 1);

        // The filter removes update entries, which the last frame and the next scene also write.
        // Both components are disabled before either is destroyed, so the order goes by phase
        // first and by creation second.
        Assert.Equal(["bad:OnDisable", "after:OnDisable", "bad:OnDestroy", "after:OnDestroy"], journal.Where(j => j.EndsWith(":OnDisable", StringComparison.Ordinal) || j.EndsWith(":OnDestroy", StringComparison.Ordinal)));
        Assert.True(bad.GameObject.IsDestroyed);
        Assert.DoesNotContain(bad, host.Scene.Behaviours);
        var error = Assert.Single(host.Log.Errors);
        Assert.Equal($"{hook} of bad (Faulty) failed: InvalidOperationException: still busy", error.Message);
        if (bySceneSwitch) Assert.Contains("next:Update", journal);
    }
}
