using System.Numerics;
using Praktikum.Classroom;
using Praktikum.Content.UI;
using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Desktop.Services;

/// <summary>
/// The sign-in name prompt on screen: when this PC has students' profiles, a list of them (the latest
/// first, <see cref="PageSize"/> at a time, or a row of three above the field when the overlay is too small for
/// the two columns, as with a large <c>--ui-scale</c>) to tap beside "New student"; a name field, the reason a name was
/// refused, OK and Cancel. In a class the student's PIN follows on a card of its own: four digits shown as
/// dots, with what to do ("Type your PIN", "Choose a PIN", "Type it again"), OK and Back. Enter submits,
/// Escape cancels (from the PIN, back to the name); the screen goes once the prompt has closed either way.
/// </summary>
internal sealed class NamePromptScreen : Behaviour
{
    public const int PageSize = 6;
    private const float ListWidth = 340f;
    private const float RowHeight = 48f;
    private const float RowGap = 10f;

    private NamePrompt? _prompt;
    private TextInput? _input;
    private Label? _refusal;
    private Button[] _profileButtons = [];
    private Button? _more;
    private int _page;
    private int _pageSize = PageSize;
    private PromptStage _stage;
    private Label? _instruction;
    private Button? _ok;

    public TextInput? Input => _input;
    public Label? RefusalLabel => _refusal;
    /// <summary>The names on the list as it shows now.</summary>
    public IEnumerable<string> ShownProfiles => _profileButtons.Where(b => b.GameObject.ActiveSelf).Select(b => b.GetComponentInChildren<Label>()!.Text);

    /// <summary>What the PIN card asks for, by stage.</summary>
    public static string Instruction(PromptStage stage) => stage switch
    {
        PromptStage.EnterPin => "Type your PIN: four digits.",
        PromptStage.ChoosePin => "Choose a PIN of four digits. You type it on any PC of the class to carry on.",
        PromptStage.ConfirmPin => "Type the same PIN again.",
        _ => "Checking...",
    };

    public static NamePromptScreen Show(Scene scene, NamePrompt prompt) =>
        prompt.Stage == PromptStage.Name ? ShowName(scene, prompt) : ShowPin(scene, prompt);

    /// <summary>The least room kept round a card, in canvas pixels.</summary>
    private const float CardMargin = 20f;

    private static NamePromptScreen ShowPin(Scene scene, NamePrompt prompt) => scene.Build(() =>
    {
        var (root, card) = ServiceOverlay.Create(scene, "SignInPrompt", new Vector2(600f, 360f));
        root.GetComponent<Canvas>()!.FitSize = new Vector2(600f + 2 * CardMargin, 360f + 2 * CardMargin);
        var title = ServiceOverlay.Title(card, "Sign in");
        // A name is shown as typed, never read as markup.
        title.RichTextEnabled = false;
        title.Bold = true;
        title.Text = "Sign in: " + prompt.Student;
        var topLeft = new Vector2(0f, 0f);
        var instruction = Controls.Text(card, "PinInstruction", Instruction(prompt.Stage), 22f, UiPalette.Ink.WithAlpha(0.75f));
        instruction.WordWrap = true;
        instruction.RectTransform.Place(topLeft, new Vector2(30f, 78f), new Vector2(540f, 60f), topLeft);

        var (input, refusal, ok, back) = FieldAndButtons(card, prompt, "PinField", new Vector2(0.5f, 0f), new Vector2(0f, 148f), new Vector2(240f, 60f),
            new Vector2(30f, 216f), "Back");
        input.MaxLength = Pins.Length;
        input.MaskCharacter = '●';
        input.Accepts = char.IsAsciiDigit;
        input.Placeholder = "PIN";

        var screen = root.AddComponent<NamePromptScreen>();
        screen._prompt = prompt;
        screen._stage = prompt.Stage;
        screen._input = input;
        screen._refusal = refusal;
        screen._instruction = instruction;
        screen._ok = ok;
        input.OnValueChanged.AddSceneListener(text => prompt.Pin = text);
        screen.Wire(ok, back);
        return screen;
    });

    /// <summary>A field, the line under it for a refusal, and OK with the button that goes back or cancels at the card's foot.</summary>
    private static (TextInput Input, Label Refusal, Button Ok, Button Cancel) FieldAndButtons(GameObject card, NamePrompt prompt, string name, Vector2 anchor,
        Vector2 position, Vector2 size, Vector2 refusalAt, string cancelText)
    {
        var field = Controls.Panel(card, name, Color.White, cornerRadius: 6f);
        field.OutlineColor = UiPalette.Ink.WithAlpha(0.4f);
        field.OutlineWidth = 2f;
        field.RectTransform.Place(anchor, position, size, anchor);
        var input = field.GameObject.AddComponent<TextInput>();
        var refusal = Controls.Text(card, "Refusal", prompt.Refusal ?? "", 20f, UiPalette.Refusal);
        refusal.RectTransform.Place(Vector2.Zero, refusalAt, new Vector2(540f, 28f), Vector2.Zero);
        var ok = LabControls.Button(card, "OkButton", "OK");
        ok.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-30f, -26f), new Vector2(160f, 56f), new Vector2(1f, 1f));
        var cancel = LabControls.Button(card, "CancelButton", cancelText);
        cancel.GetComponent<Image>()!.Color = UiPalette.Muted;
        cancel.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-206f, -26f), new Vector2(160f, 56f), new Vector2(1f, 1f));
        return (input, refusal, ok, cancel);
    }

    private void Wire(Button ok, Button cancel)
    {
        _input!.OnSubmit.AddSceneListener(_ => Submit());
        ok.OnClick.AddSceneListener(Submit);
        cancel.OnClick.AddSceneListener(_prompt!.Cancel);
    }

    private static NamePromptScreen ShowName(Scene scene, NamePrompt prompt) => scene.Build(() =>
    {
        var listed = prompt.Profiles.Count > 0;
        var (root, card) = ServiceOverlay.Create(scene, "SignInPrompt", new Vector2(600f + ListWidth + 60f, 520f));
        // The list takes the card's left side, the new student's field keeps its width on the right; on an
        // overlay too small for that (a large UI scale) the list is a row above the field.
        // The smaller card at least stays inside the window, at a lower scale where it must.
        root.GetComponent<Canvas>()!.FitSize = new Vector2(600f + 2 * CardMargin, 330f + 2 * CardMargin);
        var room = root.GetComponent<Canvas>()!.Size;
        var wide = listed && room.X >= 600f + ListWidth + 60f + 40f && room.Y >= 540f;
        var compact = listed && !wide;
        var left = wide ? ListWidth + 60f : 0f;
        card.GetComponent<RectTransform>()!.SizeDelta = new Vector2(600f + left, wide ? 520f : 330f);
        ServiceOverlay.Title(card, "Sign in");
        var topLeft = new Vector2(0f, 0f);

        var screen = root.AddComponent<NamePromptScreen>();
        screen._prompt = prompt;
        if (wide)
        {
            var heading = Controls.Text(card, "ProfilesHeading", "<b>Students on this PC</b>", 24f, UiPalette.Ink, Alignment.MiddleLeft);
            heading.RectTransform.Place(topLeft, new Vector2(30f, 80f), new Vector2(ListWidth, 30f), topLeft);
            screen.BuildList(card, PageSize, i => new Vector2(30f, 120f + i * (RowHeight + RowGap)), new Vector2(ListWidth, RowHeight));
        }
        else if (compact)
        {
            const float Width = (540f - 2 * RowGap) / 3;
            screen.BuildList(card, prompt.Profiles.Count > 3 ? 2 : 3, i => new Vector2(30f + i * (Width + RowGap), 76f), new Vector2(Width, RowHeight));
        }

        if (!compact)
        {
            var newStudent = Controls.Text(card, "NewStudentHeading", wide ? "<b>New student</b>" : "", 24f, UiPalette.Ink, Alignment.MiddleLeft);
            newStudent.RectTransform.Place(topLeft, new Vector2(30f + left, 80f), new Vector2(540f, 30f), topLeft);
            var hint = Controls.Text(card, "Hint", "Choose the name other players see on the leaderboard.", 22f, UiPalette.Ink.WithAlpha(0.75f),
                wide ? Alignment.MiddleLeft : Alignment.MiddleCenter);
            hint.RectTransform.Place(topLeft, new Vector2(30f + left, wide ? 116f : 78f), new Vector2(540f, 30f), topLeft);
            hint.WordWrap = false;
            TextFit.Shrink(hint, 22f, 14f, 540f, 30f, wrap: false);
        }

        var fieldTop = wide ? 160f : compact ? 140f : 124f;
        var (input, refusal, ok, cancel) = FieldAndButtons(card, prompt, "NameField", topLeft, new Vector2(30f + left, fieldTop), new Vector2(540f, 52f),
            new Vector2(30f + left, fieldTop + 60f), "Cancel");
        input.Placeholder = listed ? "A new student's name" : "Your name";
        input.MaxLength = PlayerNameRules.MaxCharacters * 4;
        input.Text = prompt.Text;

        screen._input = input;
        screen._refusal = refusal;
        input.OnValueChanged.AddSceneListener(text => prompt.Text = text);
        screen.Wire(ok, cancel);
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
        // The PIN's card and the name's are built anew as the prompt moves between them.
        var card = _prompt.Stage == PromptStage.Name;
        if (card != (_stage == PromptStage.Name))
        {
            GameObject.Destroy();
            Show(Scene, _prompt);
            return;
        }
        if (_stage != _prompt.Stage)
        {
            _stage = _prompt.Stage;
            if (_instruction is not null) _instruction.Text = Instruction(_stage);
            if (_input is not null && _input.Text != _prompt.Pin) _input.Text = _prompt.Pin;
            if (_stage != PromptStage.Waiting) _input?.Focus();
        }
        if (_ok is not null) _ok.Interactable = _stage != PromptStage.Waiting;
        if (_refusal is not null) _refusal.Text = _prompt.Refusal ?? "";
    }

    /// <summary>The list's buttons, <paramref name="pageSize"/> names a page at <paramref name="place"/>, and "More students" after them when there are more.</summary>
    private void BuildList(GameObject card, int pageSize, Func<int, Vector2> place, Vector2 size)
    {
        _pageSize = pageSize;
        _profileButtons = Enumerable.Range(0, Math.Min(pageSize, _prompt!.Profiles.Count)).Select(i =>
        {
            var button = LabControls.ButtonAt(card, $"Profile {i + 1}", "", place(i), size, 22f, UiPalette.Lab);
            // A name is shown as typed, never read as markup.
            button.GetComponentInChildren<Label>()!.RichTextEnabled = false;
            var row = i;
            button.OnClick.AddSceneListener(() => Choose(row));
            return button;
        }).ToArray();
        if (_prompt.Profiles.Count > pageSize)
        {
            _more = LabControls.ButtonAt(card, "MoreProfiles", "More students", place(pageSize), size, 22f, UiPalette.Muted);
            _more.OnClick.AddSceneListener(NextPage);
        }
        ShowPage(0);
    }

    private void Choose(int row)
    {
        var index = _page * _pageSize + row;
        if (_prompt is null || index >= _prompt.Profiles.Count) return;
        _prompt.Choose(_prompt.Profiles[index]);
    }

    private void NextPage()
    {
        if (_prompt is null) return;
        var pages = (_prompt.Profiles.Count + _pageSize - 1) / _pageSize;
        ShowPage((_page + 1) % pages);
    }

    private void ShowPage(int page)
    {
        if (_prompt is null) return;
        _page = page;
        for (var row = 0; row < _profileButtons.Length; row++)
        {
            var index = page * _pageSize + row;
            var button = _profileButtons[row];
            button.GameObject.SetActive(index < _prompt.Profiles.Count);
            if (index < _prompt.Profiles.Count) button.GetComponentInChildren<Label>()!.Text = _prompt.Profiles[index];
        }
    }

    private void Submit()
    {
        if (_prompt is null) return;
        _prompt.Submit();
        // A refused name stays in the field to be mended; a PIN, refused or taken, leaves it empty.
        if (_stage != PromptStage.Name && _input is not null && _input.Text != _prompt.Pin) _input.Text = _prompt.Pin;
        if (_prompt.IsOpen) _input?.Focus();
    }
}
