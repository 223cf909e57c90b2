using System.Numerics;
using Praktikum.Content.UI;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Online;
using Praktikum.Game.UI;

namespace Praktikum.Content.Scenes.Main.Interface;

/// <summary>The tablet's header: its name and the four page tabs.</summary>
internal static class TabletHeader
{
    public static void Build(GameObject header, UIManager ui, PanelSwitcher pages, Leaderboard leaderboard)
    {
        var title = UiParts.Text(header, "Title", "<b>Tablet Praktikum</b>", 28f, Color.White, Alignment.MiddleLeft);
        title.RectTransform.Stretch(new Padding(28, 0, 700, 0));

        var tabs = new (string Name, string Text, Action Open)[]
        {
            ("HomeTab", "Home", ui.SetHome),
            ("MissionTab", "Mission", ui.Mission),
            ("TheoryTab", "Theory", () => pages.OpenPanel(PHONE_PAGE.Theory)),
            ("LeaderboardTab", "Leaderboard", () =>
            {
                pages.OpenPanel(PHONE_PAGE.Leaderboard);
                leaderboard.ShowLeaderboardUI();
            }),
        };
        const float width = 160f, gap = 10f;
        for (var i = 0; i < tabs.Length; i++)
        {
            var x = Tablet.PixelSize.X - 20 - (tabs.Length - i) * (width + gap) + gap;
            var tab = Ui.ButtonAt(header, tabs[i].Name, tabs[i].Text, new Vector2(x, 10), new Vector2(width, Tablet.HeaderHeight - 20), 22f);
            tab.OnClick.AddSceneListener(tabs[i].Open);
        }
    }
}
