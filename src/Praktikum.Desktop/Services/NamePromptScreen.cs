using Praktikum.Classroom;
using System.Numerics;
using Praktikum.Content.UI;
using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Desktop.Services;

/// <summary>
/// The sign-in name prompt on screen: a name field, the reason a name was refused, OK and Cancel.
/// Enter submits, Escape cancels; the screen goes once the prompt has closed either way.
/// </summary>
internal sealed class NamePromptScreen : Behaviour
{
    private NamePrompt? _prompt;
    private TextInput? _input;
    private Label? _refusal;

    public TextInput? Input => _input;
    public Label? RefusalLabel => _refusal;

    public static NamePromptScreen Show(Scene scene, NamePrompt prompt) => scene.Build(() =>
    {
        var (root, card) = ServiceOverlay.Create(scene, "SignInPrompt", new Vector2(600f, 330f));
        ServiceOverlay.Title(card, "Sign in");
        var hint = Controls.Text(card, "Hint", "Choose the name other players see on the leaderboard.", 22f, UiPalette.Ink.WithAlpha(0.75f));
        hint.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 78f), new Vector2(540f, 30f), new Vector2(0.5f, 0f));

        var field = Controls.Panel(card, "NameField", Color.White, cornerRadius: 6f);
        field.OutlineColor = UiPalette.Ink.WithAlpha(0.4f);
        field.OutlineWidth = 2f;
        field.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 124f), new Vector2(540f, 52f), new Vector2(0.5f, 0f));
        var input = field.GameObject.AddComponent<TextInput>();
        input.Placeholder = "Your name";
        input.MaxLength = PlayerNameRules.MaxCharacters * 4;
        input.Text = prompt.Text;

        var refusal = Controls.Text(card, "Refusal", "", 20f, UiPalette.Refusal);
        refusal.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 184f), new Vector2(540f, 28f), new Vector2(0.5f, 0f));

        var ok = LabControls.Button(card, "OkButton", "OK");
        ok.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-30f, -26f), new Vector2(160f, 56f), new Vector2(1f, 1f));
        var cancel = LabControls.Button(card, "CancelButton", "Cancel");
        cancel.GetComponent<Image>()!.Color = UiPalette.Ink.WithAlpha(0.6f);
        cancel.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-206f, -26f), new Vector2(160f, 56f), new Vector2(1f, 1f));

        var screen = root.AddComponent<NamePromptScreen>();
        screen._prompt = prompt;
        screen._input = input;
        screen._refusal = refusal;
        input.OnValueChanged.AddSceneListener(text => prompt.Text = text);
        input.OnSubmit.AddSceneListener(_ => screen.Submit());
        ok.OnClick.AddSceneListener(screen.Submit);
        cancel.OnClick.AddSceneListener(prompt.Cancel);
        return screen;
    });

    protected override void Start() => _input?.Focus();

    protected override void Update()
    {
        if (_prompt is null) return;
        if (_prompt.IsOpen && Scene.Input.TakeEscape()) _prompt.Cancel();
        if (!_prompt.IsOpen)
        {
            GameObject.Destroy();
            return;
        }
        if (_refusal is not null) _refusal.Text = _prompt.Refusal ?? "";
    }

    private void Submit()
    {
        if (_prompt is null) return;
        _prompt.Submit();
        // A refused name stays in the field to be mended.
        if (_prompt.IsOpen) _input?.Focus();
    }
}
