using System.Numerics;
using Praktikum.Content.UI;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.UI;

namespace Praktikum.Content.Scenes.Main.Interface;

/// <summary>
/// "Keluar" on the home page asks first: a card over the whole tablet screen, "Batal" on the left (where
/// Tab lands first) and "Ya, keluar" on the right, which saves and ends the game. Escape, "Batal" and the
/// tablet going down close it.
/// </summary>
internal sealed class QuitDialog : Dialog
{
    public const string Question = "Simpan progresmu dan keluar dari permainan?";
    private static readonly Vector2 CardSize = new(640, 250);

    public PhoneManager phone = null!;

    public static (Button Keluar, QuitDialog Dialog, Button Confirm) Build(HomePageHandles home, GameObject tabletCanvas, QuitGame quit)
    {
        var keluar = HomePage.Action(home, "Keluar", "Keluar", UiPalette.Muted);
        var question = TabletQuestion.Build(tabletCanvas, "QuitDialog", "Keluar", Question, "YaKeluar", "Ya, keluar", CardSize);
        var dialog = question.Root.AddComponent<QuitDialog>();
        keluar.OnClick.AddSceneListener(dialog.Open);
        question.Cancel.OnClick.AddSceneListener(dialog.Close);
        question.Confirm.OnClick.AddSceneListener(quit.Quit);
        return (keluar, dialog, question.Confirm);
    }

    public bool IsOpen => GameObject.ActiveSelf;

    public void Open() => GameObject.SetActive(true);

    public void Close() => GameObject.SetActive(false);

    protected override void OnEscape() => Close();

    protected override void Update()
    {
        // A tap beside the tablet lowers it: the question goes with it.
        if (!phone.Active) Close();
    }
}
