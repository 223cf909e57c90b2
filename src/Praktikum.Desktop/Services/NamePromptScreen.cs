using Praktikum.Classroom;
using System.Numerics;
using Praktikum.Content.UI;
using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Desktop.Services;

/// <summary>
/// The sign-in name prompt on screen: when this PC has students' profiles, a list of them (the latest
/// first, <see cref="PageSize"/> at a time) to tap beside "New student"; a name field, the reason a name was
/// refused, OK and Cancel. Enter submits, Escape cancels; the screen goes once the prompt has closed either way.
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

    public TextInput? Input => _input;
    public Label? RefusalLabel => _refusal;
    /// <summary>The names on the list as it shows now.</summary>
    public IEnumerable<string> ShownProfiles => _profileButtons.Where(b => b.GameObject.ActiveSelf).Select(b => b.GetComponentInChildren<Label>()!.Text);

    public static NamePromptScreen Show(Scene scene, NamePrompt prompt) => scene.Build(() =>
    {
        var listed = prompt.Profiles.Count > 0;
        // The list takes the card's left side; the new student's field keeps its own width on the right.
        var left = listed ? ListWidth + 60f : 0f;
        var (root, card) = ServiceOverlay.Create(scene, "SignInPrompt", new Vector2(600f + left, listed ? 520f : 330f));
        ServiceOverlay.Title(card, "Sign in");
        var topLeft = new Vector2(0f, 0f);

        var screen = root.AddComponent<NamePromptScreen>();
        screen._prompt = prompt;
        if (listed)
        {
            var heading = Controls.Text(card, "ProfilesHeading", "<b>Students on this PC</b>", 24f, UiPalette.Ink, Alignment.MiddleLeft);
            heading.RectTransform.Place(topLeft, new Vector2(30f, 80f), new Vector2(ListWidth, 30f), topLeft);
            screen._profileButtons = Enumerable.Range(0, Math.Min(PageSize, prompt.Profiles.Count)).Select(i =>
            {
                var button = LabControls.ButtonAt(card, $"Profile {i + 1}", "", new Vector2(30f, 120f + i * (RowHeight + RowGap)), new Vector2(ListWidth, RowHeight), 22f, UiPalette.Lab);
                // A name is shown as typed, never read as markup.
                button.GetComponentInChildren<Label>()!.RichTextEnabled = false;
                var row = i;
                button.OnClick.AddSceneListener(() => screen.Choose(row));
                return button;
            }).ToArray();
            if (prompt.Profiles.Count > PageSize)
            {
                screen._more = LabControls.ButtonAt(card, "MoreProfiles", "More students", new Vector2(30f, 120f + PageSize * (RowHeight + RowGap)), new Vector2(ListWidth, RowHeight), 22f, UiPalette.Muted);
                screen._more.OnClick.AddSceneListener(screen.NextPage);
            }
            screen.ShowPage(0);
        }

        var newStudent = Controls.Text(card, "NewStudentHeading", listed ? "<b>New student</b>" : "", 24f, UiPalette.Ink, Alignment.MiddleLeft);
        newStudent.RectTransform.Place(topLeft, new Vector2(30f + left, 80f), new Vector2(540f, 30f), topLeft);
        var hint = Controls.Text(card, "Hint", "Choose the name other players see on the leaderboard.", 22f, UiPalette.Ink.WithAlpha(0.75f),
            listed ? Alignment.MiddleLeft : Alignment.MiddleCenter);
        hint.RectTransform.Place(topLeft, new Vector2(30f + left, listed ? 116f : 78f), new Vector2(540f, 30f), topLeft);

        var field = Controls.Panel(card, "NameField", Color.White, cornerRadius: 6f);
        field.OutlineColor = UiPalette.Ink.WithAlpha(0.4f);
        field.OutlineWidth = 2f;
        field.RectTransform.Place(topLeft, new Vector2(30f + left, listed ? 160f : 124f), new Vector2(540f, 52f), topLeft);
        var input = field.GameObject.AddComponent<TextInput>();
        input.Placeholder = listed ? "A new student's name" : "Your name";
        input.MaxLength = PlayerNameRules.MaxCharacters * 4;
        input.Text = prompt.Text;

        var refusal = Controls.Text(card, "Refusal", "", 20f, UiPalette.Refusal);
        refusal.RectTransform.Place(topLeft, new Vector2(30f + left, listed ? 220f : 184f), new Vector2(540f, 28f), topLeft);

        var ok = LabControls.Button(card, "OkButton", "OK");
        ok.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-30f, -26f), new Vector2(160f, 56f), new Vector2(1f, 1f));
        var cancel = LabControls.Button(card, "CancelButton", "Cancel");
        cancel.GetComponent<Image>()!.Color = UiPalette.Ink.WithAlpha(0.6f);
        cancel.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-206f, -26f), new Vector2(160f, 56f), new Vector2(1f, 1f));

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

    private void Choose(int row)
    {
        var index = _page * PageSize + row;
        if (_prompt is null || index >= _prompt.Profiles.Count) return;
        _prompt.Choose(_prompt.Profiles[index]);
    }

    private void NextPage()
    {
        if (_prompt is null) return;
        var pages = (_prompt.Profiles.Count + PageSize - 1) / PageSize;
        ShowPage((_page + 1) % pages);
    }

    private void ShowPage(int page)
    {
        if (_prompt is null) return;
        _page = page;
        for (var row = 0; row < _profileButtons.Length; row++)
        {
            var index = page * PageSize + row;
            var button = _profileButtons[row];
            button.GameObject.SetActive(index < _prompt.Profiles.Count);
            if (index < _prompt.Profiles.Count) button.GetComponentInChildren<Label>()!.Text = _prompt.Profiles[index];
        }
    }

    private void Submit()
    {
        if (_prompt is null) return;
        _prompt.Submit();
        // A refused name stays in the field to be mended.
        if (_prompt.IsOpen) _input?.Focus();
    }
}
