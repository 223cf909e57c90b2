using System.Numerics;
using Praktikum.Content.UI;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.Online;
using Praktikum.Game.UI;

namespace Praktikum.Content.Scenes.Main.Interface;

/// <summary>
/// "Keluar Akun" on the home page asks first: a question over the whole tablet screen naming the student,
/// "Batal" on the left and "Ya, keluar akun" on the right, which saves, signs out and goes back to the
/// sign-in for the next student. Escape, "Batal" and the tablet going down close it.
/// </summary>
internal sealed class SignOutDialog : Dialog
{
    public const string ButtonText = "Keluar Akun";
    private static readonly Vector2 CardSize = new(640, 300);

    public PhoneManager phone = null!;
    public Label t_Question = null!;

    public static (Button Open, SignOutDialog Dialog, Button Confirm) Build(HomePageHandles home, GameObject tabletCanvas, SignOut signOut)
    {
        var open = HomePage.Action(home, "KeluarAkun", ButtonText, UiPalette.Muted);
        var question = TabletQuestion.Build(tabletCanvas, "SignOutDialog", ButtonText, Question(""), "YaKeluarAkun", "Ya, keluar akun", CardSize);
        // A name is shown as typed, never read as markup.
        question.Question.RichTextEnabled = false;
        var dialog = question.Root.AddComponent<SignOutDialog>();
        dialog.t_Question = question.Question;
        open.OnClick.AddSceneListener(dialog.Open);
        question.Cancel.OnClick.AddSceneListener(dialog.Close);
        question.Confirm.OnClick.AddSceneListener(signOut.SignOutPlayer);
        return (open, dialog, question.Confirm);
    }

    /// <summary>The question, naming the student who would be signed out.</summary>
    public static string Question(string name) =>
        $"Keluar dari akun {name}? Progresmu sudah tersimpan; siswa lain dapat masuk di PC ini.";

    public bool IsOpen => GameObject.ActiveSelf;

    public void Open()
    {
        t_Question.Text = Question(PlayerData.instance?.playerName ?? "");
        GameObject.SetActive(true);
    }

    public void Close() => GameObject.SetActive(false);

    protected override void OnEscape() => Close();

    protected override void Update()
    {
        // A tap beside the tablet lowers it: the question goes with it.
        if (!phone.Active) Close();
    }
}
