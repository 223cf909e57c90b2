using System.Numerics;
using Praktikum.Content.UI;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.UI;

namespace Praktikum.Content.Scenes.Main.Interface;

/// <summary>The tablet's header: its name and the four page tabs. The theory and leaderboard tabs open their pages; the HUD's and the leaderboard's wiring add the rest.</summary>
internal static class TabletHeader
{
    /// <returns>The tabs by the page they show.</returns>
    public static IReadOnlyDictionary<string, Button> Build(GameObject header, PanelSwitcher pages)
    {
        var title = Controls.Text(header, "Title", "<b>Tablet Praktikum</b>", 28f, Color.White, Alignment.MiddleLeft);
        title.RectTransform.Stretch(new Padding(28, 0, 700, 0));

        var tabs = new (string Page, string Name, string Text, Action? Open)[]
        {
            (PHONE_PAGE.Home, "HomeTab", "Beranda", null),
            (PHONE_PAGE.Mission, "MissionTab", "Misi", null),
            (PHONE_PAGE.Theory, "TheoryTab", "Teori", () => pages.OpenPanel(PHONE_PAGE.Theory)),
            (PHONE_PAGE.Leaderboard, "LeaderboardTab", "Peringkat", () => pages.OpenPanel(PHONE_PAGE.Leaderboard)),
        };
        var buttons = new Dictionary<string, Button>();
        const float width = 160f, gap = 10f;
        for (var i = 0; i < tabs.Length; i++)
        {
            var x = Tablet.PixelSize.X - 20 - (tabs.Length - i) * (width + gap) + gap;
            var tab = LabControls.ButtonAt(header, tabs[i].Name, tabs[i].Text, new Vector2(x, 10), new Vector2(width, Tablet.HeaderHeight - 20), 24f);
            if (tabs[i].Open is { } open) tab.OnClick.AddSceneListener(open);
            buttons[tabs[i].Page] = tab;
        }
        return buttons;
    }
}
