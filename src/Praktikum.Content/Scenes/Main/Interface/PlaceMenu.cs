using System.Numerics;
using Praktikum.Content.Scenes.Main.Animation;
using Praktikum.Content.UI;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.UI;

namespace Praktikum.Content.Scenes.Main.Interface;

/// <summary>The side bar and its place buttons, in the order they are listed.</summary>
internal sealed record PlaceMenuHandles(UIMenuLeftBarManager SideBar, GameObject Panel, IReadOnlyList<(Button Button, int Place)> Places);

/// <summary>
/// The side bar that slides in from the left with a button for every place of the laboratory, so a
/// player can reach each station without knowing the map. A place button moves the player and closes
/// the bar. It opens from the location line, which shows once the player is inside the laboratory.
/// </summary>
internal static class PlaceMenu
{
    private const float Width = PlaceMenuLayout.Width;

    /// <summary>The places listed, by their index in the place table: the laboratory's first, the weighing room's last.</summary>
    private static readonly int[] Listed =
        [Waypoints.Start, Waypoints.Pickup, Waypoints.WorkingTable, Waypoints.LemariAsam, Waypoints.Waterbath, Waypoints.StartTimbangan, Waypoints.Timbangan];

    /// <summary>The bar and its buttons; the place buttons' moves are wired by the navigation's wiring.</summary>
    public static PlaceMenuHandles Build(Canvas hud)
    {
        var bar = Controls.Element(hud.GameObject, "SideBar");
        bar.Stretch();
        var sideBar = bar.GameObject.AddComponent<UIMenuLeftBarManager>();
        var panel = Controls.Panel(bar.GameObject, "Panel", UiPalette.Ink.WithAlpha(0.94f), cornerRadius: 0f);
        panel.RectTransform.Span(Vector2.Zero, new Vector2(0, 1), Vector2.Zero, new Vector2(Width, 0), Vector2.Zero);
        var title = Controls.Text(panel.GameObject, "Title", "<b>Pindah ke</b>", 28f, Color.White, Alignment.MiddleLeft);

        // Where each button stands is the layout's, which fits the list to the canvas's height.
        var layout = panel.GameObject.AddComponent<PlaceMenuLayout>();
        layout.canvas = hud;
        layout.title = title.RectTransform;
        var buttons = new List<(Button, int)>();
        for (var i = 0; i < Listed.Length; i++)
        {
            var label = Waypoints.Table[Listed[i]].MenuLabel!;
            var button = LabControls.ButtonAt(panel.GameObject, label.Replace(" ", ""), label, Vector2.Zero, new Vector2(Width - 48, 54), 24f, UiPalette.Lab);
            buttons.Add((button, Listed[i]));
            layout.places.Add(button.RectTransform);
        }
        var close = LabControls.ButtonAt(panel.GameObject, "Close", "Tutup", Vector2.Zero, new Vector2(Width - 48, 50), 22f, UiPalette.Muted);
        close.OnClick.AddSceneListener(sideBar.SetOff);
        layout.close = close.RectTransform;
        layout.up = LabControls.ButtonAt(panel.GameObject, "ScrollUp", "\u25B2", Vector2.Zero, new Vector2(54, 50), 22f, UiPalette.Muted);
        layout.up.OnClick.AddSceneListener(() => layout.Scroll(-1));
        layout.down = LabControls.ButtonAt(panel.GameObject, "ScrollDown", "\u25BC", Vector2.Zero, new Vector2(54, 50), 22f, UiPalette.Muted);
        layout.down.OnClick.AddSceneListener(() => layout.Scroll(1));

        panel.GameObject.AddComponent<PlaceMenuKeys>().sideBar = sideBar;
        panel.GameObject.SetActive(false);
        bar.GameObject.AddComponent<Animator>().Controller = PanelAnimation.WhileBool(panel.Name, UIMenuLeftBarManager.k_On);
        return new PlaceMenuHandles(sideBar, panel.GameObject, buttons);
    }
}
