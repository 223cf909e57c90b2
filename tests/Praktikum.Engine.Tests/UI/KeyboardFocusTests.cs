/*
 * Drives keyboard focus on a headless UI: which controls Tab visits, in what order, and who gets a
 * key that several could claim. The tests place elements, run a frame so that the layout stands,
 * and then send keys through the host. Names gives the walking order as text and Focused the
 * control that holds the focus. KeyTaker plays the game behind the UI and counts the presses that
 * get through to it.
 */
using System.Numerics;
using Praktikum.Engine.UI;

namespace Praktikum.Engine.Tests.UI;

/// <summary>Tab, Shift+Tab, Enter, Space and E: the order they walk and what they press.</summary>
public class KeyboardFocusTests
{
    private static string Names(UiTestScene ui) => string.Join(" ", ui.Scene.Input.Focus.Order(ui.Scene).Select(o => ((Behaviour)o).Name));

    /// <summary>
    /// A dash stands for no focus, so that this case can be compared as text too.
    /// </summary>
    private static string Focused(UiTestScene ui) => ui.Scene.Input.Focus.Current is Behaviour b ? b.Name : "-";

    [Fact]
    public void Tab_walks_the_front_panels_controls_in_reading_order_and_wraps_both_ways()
    {
        var ui = new UiTestScene();
        // Placed out of order: a row of three a little uneven in height, then one below.
        ui.Button("C", ui.Root, new Rect(500, 104, 100, 40));
        ui.Button("D", ui.Root, new Rect(100, 300, 100, 40));
        ui.Button("A", ui.Root, new Rect(100, 100, 100, 40));
        // B is 4 pixels higher than A and 8 higher than C, yet must come between them: heights
        // this close count as one row, which is read from the left.
        ui.Button("B", ui.Root, new Rect(300, 96, 100, 40));
        // Spans 800 to 900 by 500 to 540, wholly inside the cover created after it, so it cannot
        // be reached and is left out of the walk.
        ui.Button("Covered", ui.Root, new Rect(800, 500, 100, 40));
        ui.Panel("Cover", ui.Root, new Rect(780, 480, 200, 100));
        ui.Button("Off", ui.Root, new Rect(800, 100, 100, 40)).Interactable = false;
        ui.Host.RunFrames(1);

        Assert.Equal("A B C D", Names(ui));
        var walked = new List<string>();
        for (var i = 0; i < 5; i++) { ui.Host.PressKey(Key.Tab); walked.Add(Focused(ui)); }
        // Five Tabs went once round and ended on A, so the first step back wraps to D and the
        // second reaches C.
        ui.Host.PressKey(Key.Tab, shift: true);
        walked.Add(Focused(ui));
        ui.Host.PressKey(Key.Tab, shift: true);
        walked.Add(Focused(ui));
        Assert.Equal(["A", "B", "C", "D", "A", "D", "C"], walked);
    }

    [Fact]
    public void Only_the_front_most_canvas_is_walked_and_a_panel_over_it_takes_the_focus_away()
    {
        var ui = new UiTestScene();
        ui.Button("Under", ui.Root, new Rect(100, 100, 100, 40));
        // Sort order 5 puts the dialog in front of the first canvas at 0. Its button does not
        // overlap "Under", so that one is left out because of its canvas and not because it is
        // covered.
        var dialog = ui.NewCanvas("Dialog", sortOrder: 5);
        ui.Button("Ok", dialog.GameObject, new Rect(600, 300, 100, 40));
        ui.Host.RunFrames(1);
        Assert.Equal("Ok", Names(ui));

        ui.Host.PressKey(Key.Tab);
        Assert.Equal("Ok", Focused(ui));
        dialog.GameObject.SetActive(false);
        ui.Host.RunFrames(1);
        // The focused button went inactive with its dialog, so the focus is no longer valid and
        // none takes its place by itself.
        Assert.Null(ui.Scene.Input.Focus.Validate(ui.Scene));
        Assert.Equal("Under", Names(ui));
    }

    [Fact]
    public void Enter_and_Space_press_the_focused_control_once_each_and_a_pointer_press_clears_the_focus()
    {
        var ui = new UiTestScene();
        var button = ui.Button("A", ui.Root, new Rect(100, 100, 100, 40));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Host.RunFrames(1);

        ui.Host.PressKey(Key.Enter);
        Assert.Equal(0, clicks);     // nothing focused yet
        ui.Host.PressKey(Key.Tab);
        ui.Host.PressKey(Key.Enter);
        ui.Host.PressKey(Key.Space);
        Assert.Equal(2, clicks);
        // The focused button used up the Enter, so it is not also reported as typed.
        Assert.False(ui.Scene.Input.EnterTyped);

        // The point is well away from the button, so this press clicks nothing and only clears the
        // focus.
        ui.Tap(new Vector2(1000, 600));
        Assert.Equal("-", Focused(ui));
    }

    [Fact]
    public void A_field_reached_by_Tab_takes_typing_and_keeps_Enter_Space_and_letters_from_the_game()
    {
        var ui = new UiTestScene();
        var field = ui.Scene.Build(() => ui.Panel("Field", ui.Root, new Rect(100, 100, 300, 40)).GameObject.AddComponent<TextInput>());
        var submitted = new List<string>();
        field.OnSubmit.AddListener(submitted.Add);
        var game = ui.Scene.Create("Game").AddComponent<KeyTaker>();
        ui.Host.RunFrames(1);

        ui.Host.PressKey(Key.Tab);
        Assert.True(field.IsFocused);
        // The key press and the typed text are sent separately but reach the same frame. The field
        // must take the text and also keep the T key from the game.
        ui.Scene.Input.Enqueue(new KeyPress(Key.T));
        ui.Host.Type("ti");
        ui.Host.Step();
        Assert.Equal("ti", field.Text);
        Assert.Equal(0, game.Taken);

        ui.Host.PressKey(Key.Enter);
        Assert.Equal(["ti"], submitted);
        // Enter submits and gives up the focus, which is why the same T key reaches the game next.
        Assert.False(field.IsFocused);
        ui.Host.PressKey(Key.T);
        Assert.Equal(1, game.Taken);
    }

    [Fact]
    public void In_the_free_view_Tab_reaches_the_tappable_things_in_view_from_the_left_and_E_taps_the_one_in_the_middle()
    {
        var ui = new UiTestScene();
        ui.Canvas.SharesFocusWithScene = true;
        ui.Button("Hud", ui.Root, new Rect(1100, 640, 160, 60));
        // The camera looks along +z from the origin, so negative x is on the left, and the thing
        // at z = -5 is out of view.
        ui.MainCamera();
        var selected = new List<string>();
        TouchSelectable Thing(string name, Vector3 at)
        {
            var go = ui.Scene.Create(name);
            go.Transform.Position = at;
            go.AddComponent<HitBox>().Size = new Vector3(0.4f);
            var thing = go.AddComponent<TouchSelectable>();
            thing.Selected.AddListener(() => selected.Add(name));
            return thing;
        }
        Thing("right", new Vector3(1.5f, 0, 5));
        Thing("middle", new Vector3(0, 0, 5));
        Thing("left", new Vector3(-1.5f, 0, 5));
        Thing("behind", new Vector3(0, 0, -5));
        Thing("hidden", new Vector3(0, 0, 8));        // behind "middle"
        ui.Host.RunFrames(1);

        // The things of the scene come first, from left to right, and the canvas's own button
        // after them.
        Assert.Equal("left middle right Hud", Names(ui));
        // With nothing focused, E taps the thing in the middle of the view. After one Tab it taps
        // the focused "left" instead; two more Tabs pass "middle" and reach "right", which Enter
        // presses.
        ui.Host.PressKey(Key.E);
        ui.Host.PressKey(Key.Tab);
        ui.Host.PressKey(Key.E);
        ui.Host.PressKey(Key.Tab);
        ui.Host.PressKey(Key.Tab);
        ui.Host.PressKey(Key.Enter);
        Assert.Equal(["middle", "left", "right"], selected);

        // This canvas is in front and does not share its focus, so the scene and the button behind
        // it both drop out of the walk.
        ui.NewCanvas("Dialog", sortOrder: 5);
        ui.Button("Ok", ui.Scene.Find("Dialog")!, new Rect(600, 300, 100, 40));
        ui.Host.RunFrames(1);
        Assert.False(KeyboardFocus.SceneInReach(ui.Scene));
        Assert.Equal("Ok", Names(ui));
    }

    [Fact]
    public void Number_keys_press_the_options_of_a_list_in_their_order_and_hold_every_digit_while_it_shows()
    {
        var ui = new UiTestScene();
        var list = ui.Element("List", ui.Root, new Rect(100, 100, 400, 300));
        var pressed = new List<string>();
        foreach (var (name, y) in new[] { ("first", 0), ("second", 60), ("third", 120) })
            ui.Button(name, list.GameObject, new Rect(0, y, 300, 50)).OnClick.AddListener(() => pressed.Add(name));
        // The disabled option keeps its number: 3 must still press "third" and not move up to 2.
        list.GameObject.Transform.GetChild(1).GameObject.GetComponent<Button>()!.Interactable = false;
        var keys = list.GameObject.AddComponent<NumberKeys>();
        keys.Options = list.Transform;
        // What lies behind the list, as the tablet's tabs do, gets no digit, not even one the list cannot use.
        var behind = ui.Scene.Create("Behind").AddComponent<KeyTaker>();
        behind.Key = Key.Digit2;
        ui.Host.RunFrames(1);

        // All three arrive in one frame. 3 presses "third"; 2 names the disabled option and 4
        // names none, so both are held without effect.
        ui.Scene.Input.Enqueue(new KeyPress(Key.Digit3));
        ui.Scene.Input.Enqueue(new KeyPress(Key.Digit2));
        ui.Scene.Input.Enqueue(new KeyPress(Key.Digit4));
        ui.Host.Step();
        ui.Host.PressKey(Key.Digit1);
        Assert.Equal(["third", "first"], pressed);
        Assert.Equal(0, behind.Taken);
        // With the list hidden its hold on the digits ends, and the same key now gets through.
        keys.GameObject.SetActive(false);
        ui.Host.PressKey(Key.Digit2);
        Assert.Equal(1, behind.Taken);
    }
}

/// <summary>The game's side of a key: takes T (or <see cref="Key"/>) when it can.</summary>
internal sealed class KeyTaker : Behaviour
{
    public int Taken { get; private set; }
    public Key Key { get; set; } = Key.T;

    protected override void Update()
    {
        // Asks once a frame, so two presses of the key in one frame count as one at most.
        if (Scene.Input.TakeKey(Key)) Taken++;
    }
}
