using System.Numerics;
using Praktikum.Content.UI;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.Online;
using Praktikum.Game.UI;

namespace Praktikum.Content.Scenes.Main.Interface;

/// <summary>
/// "Keluar Akun" on the home page asks first: a card over the whole tablet screen naming the student,
/// "Batal" on the left (where Tab lands first) and "Ya, keluar akun" on the right, which saves, signs out
/// and goes back to the sign-in. Escape, "Batal" and the tablet going down close it.
/// </summary>
internal sealed class SignOutDialog : Behaviour
{
    public const string ButtonText = "Keluar Akun";
    private static readonly Vector2 CardSize = new(640, 300);

    public PhoneManager phone = null!;
    public Label t_Question = null!;

    public static (Button Open, SignOutDialog Dialog, Button Confirm) Build(HomePageHandles home, GameObject tabletCanvas, SignOut signOut)
    {
        var open = HomePage.Action(home, "KeluarAkun", ButtonText, UiPalette.Muted);
        var root = Controls.Panel(tabletCanvas, "SignOutDialog", Color.Black.WithAlpha(0.55f));
        root.RectTransform.Stretch();
        var card = Controls.Panel(root.GameObject, "Card", UiPalette.Card, cornerRadius: 16f);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize, new Vector2(0.5f, 0.5f));
        LabControls.Heading(card.GameObject, ButtonText);
        var question = LabControls.Body(card.GameObject, "Text", Question(""), 26f, top: 76f, bottom: 110f);
        // A name is shown as typed, never read as markup.
        question.RichTextEnabled = false;
        var cancel = LabControls.ButtonAt(card.GameObject, "Batal", "Batal", new Vector2(24, CardSize.Y - 24 - 64), new Vector2(220, 64), 26f, UiPalette.Muted);
        var confirm = LabControls.ButtonAt(card.GameObject, "YaKeluarAkun", "Ya, keluar akun", new Vector2(CardSize.X - 24 - 260, CardSize.Y - 24 - 64), new Vector2(260, 64), 26f);
        var dialog = root.GameObject.AddComponent<SignOutDialog>();
        dialog.t_Question = question;
        root.GameObject.SetActive(false);
        open.OnClick.AddSceneListener(dialog.Open);
        cancel.OnClick.AddSceneListener(dialog.Close);
        confirm.OnClick.AddSceneListener(signOut.SignOutPlayer);
        return (open, dialog, confirm);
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

    protected override void Update()
    {
        // A tap beside the tablet lowers it: the question goes with it.
        if (!phone.Active || Scene.Input.TakeEscape()) Close();
    }
}
