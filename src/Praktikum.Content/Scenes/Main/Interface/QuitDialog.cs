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
        var root = Controls.Panel(tabletCanvas, "QuitDialog", Color.Black.WithAlpha(0.55f));
        root.RectTransform.Stretch();
        var card = Controls.Panel(root.GameObject, "Card", UiPalette.Card, cornerRadius: 16f);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize, new Vector2(0.5f, 0.5f));
        LabControls.Heading(card.GameObject, "Keluar");
        LabControls.Body(card.GameObject, "Text", Question, 26f, top: 76f, bottom: 110f);
        var cancel = LabControls.ButtonAt(card.GameObject, "Batal", "Batal", new Vector2(24, CardSize.Y - 24 - 64), new Vector2(220, 64), 26f, UiPalette.Muted);
        var confirm = LabControls.ButtonAt(card.GameObject, "YaKeluar", "Ya, keluar", new Vector2(CardSize.X - 24 - 260, CardSize.Y - 24 - 64), new Vector2(260, 64), 26f);
        var dialog = root.GameObject.AddComponent<QuitDialog>();
        root.GameObject.SetActive(false);
        keluar.OnClick.AddSceneListener(dialog.Open);
        cancel.OnClick.AddSceneListener(dialog.Close);
        confirm.OnClick.AddSceneListener(quit.Quit);
        return (keluar, dialog, confirm);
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
