/*
 * Sends one tap through each of three event sources and checks that an exception in the middle
 * listener stays contained. Three small factories build the source and return it with its event
 * and the event's name, so one theory body serves them all. The tapped object appears in the error
 * text, while the component owning the failed listener is the error's context. A counter on that
 * component shows that the frame's updates still ran.
 */
using System.Numerics;
using Praktikum.Engine.Tests.UI;
using Praktikum.Engine.UI;

namespace Praktikum.Engine.Tests.Input;

/// <summary>A listener of a tap that throws is one error line naming the component; the listeners after it and the rest of the frame go on.</summary>
public class ListenerFaultTests
{
    /// <summary>
    /// Owns the failing listener and counts frames, so one object serves for both the error context
    /// and the proof that updates continue.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Updates;
        protected override void Update() => Updates++;
        /// <summary>
        /// An instance method, so the delegate built from it carries this component as its target,
        /// which a static handler would not.
        /// </summary>
        public void Fail() => throw new InvalidOperationException("faulty listener");
    }

    /// <summary>The three ways a tap reaches game code: a selectable in the scene, a touch button, a UI button.</summary>
    public static TheoryData<string> Raisers => new() { "TouchSelectable", "TouchButton", "Button" };

    [Theory]
    [MemberData(nameof(Raisers))]
    public void A_throwing_listener_is_logged_and_the_next_listener_and_the_frame_go_on(string raiser)
    {
        var ui = new UiTestScene();
        var host = ui.Host;
        var ran = new List<string>();
        var (counter, source, eventName) = host.Scene.Build(() =>
        {
            ui.MainCamera();
            // The default arm handles "Button"; a name added to Raisers without an arm of its own
            // would end up there too.
            var c = host.Scene.Create("Counter").AddComponent<Counter>();
            (Behaviour source, GameEvent tapped, string name) = raiser switch
            {
                "TouchSelectable" => Selectable(host.Scene),
                "TouchButton" => PressableButton(host.Scene),
                _ => UiButton(ui),
            };
            tapped.AddListener(() => ran.Add("first"));
            // Placed between two recording listeners, so the list shows both that earlier ones ran
            // and that later ones were still reached.
            tapped.AddListener(c.Fail);
            tapped.AddListener(() => ran.Add("third"));
            return (c, source, name);
        });
        host.Step();
        // Taken after the first frame, so the check at the end measures the tap's frame alone:
        // exactly one more Update.
        var updates = counter.Updates;

        // The touch button is given no place in the scene or the UI, so a fixed screen point is
        // used; the other two are tapped where they appear.
        host.Tap(raiser == "TouchButton" ? new Vector2(640, 360) : host.ScreenPointOf(source.GameObject));

        Assert.Equal(["first", "third"], ran);
        var error = Assert.Single(host.Log.Errors);
        Assert.Equal($"{eventName} listener of Gloves ({raiser}) failed: InvalidOperationException: faulty listener", error.Message);
        Assert.Same(counter, error.Context);
        Assert.Equal(updates + 1, counter.Updates);
    }

    private static (Behaviour, GameEvent, string) Selectable(Scene scene)
    {
        var go = scene.Create("Gloves");
        // Moved ahead of the camera along +z so that the object has a screen point to tap.
        go.Transform.Position = new Vector3(0, 0, 4);
        go.AddComponent<HitBox>();
        var selectable = go.AddComponent<TouchSelectable>();
        return (selectable, selectable.Selected, "Selected");
    }

    private static (Behaviour, GameEvent, string) PressableButton(Scene scene)
    {
        var button = scene.Create("Gloves").AddComponent<TouchButton>();
        // Without this the button lets taps pass to the scene and its event would not be raised.
        button.Pressable = true;
        return (button, button.Pressed, "Pressed");
    }

    private static (Behaviour, GameEvent, string) UiButton(UiTestScene ui)
    {
        var button = ui.Button("Gloves", ui.Root, new Rect(100, 100, 200, 80));
        return (button, button.OnClick, "OnClick");
    }
}
