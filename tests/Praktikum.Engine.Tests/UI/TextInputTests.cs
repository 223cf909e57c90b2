/*
 * Drives a TextInput with taps, typed characters and the backspace and Enter flags of the scene's
 * input. Field builds the control with its text and placeholder labels and runs one frame; each
 * test then taps to focus it, queues input and runs a frame, since typed input is taken up only
 * there. Results are read from the field, its labels, its events and the pointer layer that tracks
 * the focused field.
 */
using System.Numerics;
using Praktikum.Engine.UI;

namespace Praktikum.Engine.Tests.UI;

public class TextInputTests
{
    private static (UiTestScene Ui, TextInput Input) Field(int maxLength = 0)
    {
        var ui = new UiTestScene();
        var input = ui.Scene.Build(() =>
        {
            var background = ui.Panel("Score", ui.Root, new Rect(100, 100, 300, 40));
            var placeholder = ui.Element("Placeholder", background.GameObject, new Rect(0, 0, 300, 40)).GameObject.AddComponent<Label>();
            var text = ui.Element("Text", background.GameObject, new Rect(0, 0, 300, 40)).GameObject.AddComponent<Label>();
            text.FontSize = 20;
            var field = background.GameObject.AddComponent<TextInput>();
            field.TextLabel = text;
            field.PlaceholderLabel = placeholder;
            field.Placeholder = "Enter score";
            // The default of 0 means no limit: other tests type more than nothing into such a
            // field and keep it all.
            field.MaxLength = maxLength;
            return field;
        });
        ui.Host.RunFrames(1);
        return (ui, input);
    }

    [Fact]
    public void Typing_goes_into_the_focused_field_only()
    {
        var (ui, input) = Field();
        var values = new List<string>();
        input.OnValueChanged.AddListener(values.Add);

        // Typed without focus, this must be dropped and not kept for later, or it would turn up in
        // front of "12" below.
        ui.Host.Type("ignored");
        ui.Host.RunFrames(1);
        Assert.Equal("", input.Text);
        Assert.True(input.PlaceholderLabel!.Enabled);

        ui.Tap(input);
        Assert.True(input.IsFocused);
        // The trailing control character is filtered out, while the tag-like "<b>" is kept as
        // ordinary characters.
        ui.Host.Type("12<b>\u0007");
        ui.Host.RunFrames(1);
        // Backspaces are applied before the characters of the same frame: "12<b>" loses two to
        // become "12<", then "5" is added. Each step reports its own value, as the list below
        // shows.
        ui.Scene.Input.BackspacesTyped = 2;
        ui.Host.Type("5");
        ui.Host.RunFrames(1);

        Assert.Equal("12<5", input.Text);
        Assert.Equal("12<5", input.TextLabel!.PlainText);     // shown as typed, not as rich text
        Assert.False(input.PlaceholderLabel.Enabled);
        Assert.Equal(["12<b>", "12<", "12<5"], values);
    }

    [Fact]
    public void Max_length_caps_what_is_typed()
    {
        var (ui, input) = Field(maxLength: 3);
        ui.Tap(input);

        ui.Host.Type("12345");
        ui.Host.RunFrames(1);

        Assert.Equal("123", input.Text);
    }

    [Fact]
    public void Enter_submits_and_a_press_elsewhere_takes_the_focus()
    {
        var (ui, input) = Field();
        var submitted = new List<string>();
        input.OnSubmit.AddListener(submitted.Add);
        ui.Tap(input);
        ui.Host.Type("42");
        // Text and Enter arrive in the same frame, so the characters must go in before the submit
        // for it to carry "42".
        ui.Scene.Input.EnterTyped = true;
        ui.Host.RunFrames(1);
        Assert.Equal(["42"], submitted);
        Assert.False(input.IsFocused);

        ui.Tap(input);
        Assert.True(input.IsFocused);
        ui.Tap(new Vector2(900, 600));                         // nothing there: the world's tap
        Assert.False(input.IsFocused);
        // The layer keeps its own reference to the focused field, and it has to be cleared along
        // with the field's flag.
        Assert.Null(ui.Scene.Input.Layer<UiPointerLayer>()!.FocusedInput);
    }

    [Fact]
    public void Caret_blinks_after_the_last_character_while_focused()
    {
        var (ui, input) = Field();
        ui.Tap(input);
        ui.Host.Type("abc");
        ui.Host.RunFrames(1);

        var caret = input.Caret!;
        Assert.True(caret.GameObject.ActiveSelf);
        Assert.Equal(100 + 30f, caret.Rect.X);           // three characters of 10 px
        // Half a blink period later the caret is in its hidden phase, although the field still has
        // focus.
        ui.Host.RunSeconds(TextInput.BlinkPeriod / 2);
        Assert.False(caret.GameObject.ActiveSelf);

        input.Unfocus();
        ui.Host.RunSeconds(TextInput.BlinkPeriod);
        Assert.False(caret.GameObject.ActiveSelf);
    }
}
