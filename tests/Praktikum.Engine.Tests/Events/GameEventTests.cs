/*
 * Tests the order, duplicates and mid-raise changes of event listeners. Scene listeners and
 * runtime listeners are added through separate methods, and clearing touches the runtime ones
 * alone. Handlers leave their mark in a captured list or counter, which is checked after each
 * Invoke.
 */
namespace Praktikum.Engine.Tests.Events;

public class GameEventTests
{
    [Fact]
    public void Scene_listeners_run_first_and_survive_RemoveAllListeners()
    {
        var calls = new List<string>();
        var e = new GameEvent();
        e.AddListener(() => calls.Add("runtime"));
        e.AddSceneListener(() => calls.Add("scene"));
        e.Invoke();
        Assert.Equal(["scene", "runtime"], calls);

        e.RemoveAllListeners();
        calls.Clear();
        e.Invoke();
        Assert.Equal(["scene"], calls);
    }

    [Fact]
    public void The_same_handler_added_twice_runs_twice_and_removing_an_absent_one_does_nothing()
    {
        var count = 0;
        void Handler() => count++;
        var e = new GameEvent();
        e.AddListener(Handler);
        e.AddListener(Handler);
        // A separate lambda is not equal to Handler, so nothing matches and both registrations
        // stay.
        e.RemoveListener(() => { });
        e.Invoke();
        Assert.Equal(2, count);
        // Takes away one of the two registrations, so the next raise adds one: 2 + 1 = 3.
        e.RemoveListener(Handler);
        e.Invoke();
        Assert.Equal(3, count);
    }

    [Fact]
    public void A_listener_added_while_raising_runs_from_the_next_raise()
    {
        var e = new GameEvent<int>();
        var seen = new List<int>();
        // Each raise registers one more negating listener. Invoke(1) sees none of them; Invoke(2)
        // runs the one from the first raise, giving 2 and -2, while the one added during it waits.
        e.AddListener(v => { seen.Add(v); e.AddListener(w => seen.Add(-w)); });
        e.Invoke(1);
        Assert.Equal([1], seen);
        e.Invoke(2);
        Assert.Equal([1, 2, -2], seen);
    }
}
