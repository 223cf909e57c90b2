/*
 * Builds two tablet pages from code, each an element stretched over the parent it is given. Lesson
 * tabs are wired here, since switching cards stays inside the theory page, while the pictogram and
 * leaderboard buttons are returned without a click listener for the caller to attach. The methods
 * share only the page size, from which positions are worked out by hand.
 */
using System.Numerics;
using Praktikum.Content.Loading;
using Praktikum.Content.UI;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.UI;

namespace Praktikum.Content.Scenes.Main.Interface;

/// <summary>The tablet's mission, theory and leaderboard pages.</summary>
internal static class OtherPages
{
    private const float PageWidth = 1160f;
    private const float PageHeight = 692f;

    /// <summary>Short lessons: a tab for each page on the left, the page on the right, and under the tabs a button to a reference on the web.</summary>
    public static (GameObject Page, Button Pictograms) Theory(GameObject pages, IReadOnlyList<TextPage> lessons)
    {
        var page = Controls.Element(pages, PHONE_PAGE.Theory);
        page.Stretch();
        const float tabsWidth = 330f;
        var lessonArea = Controls.Element(page.GameObject, "Lessons");
        // Starts at 330 + 48 = 378 and is 758 wide, so it ends at 1136, leaving a 24 margin at the
        // right.
        lessonArea.Place(Vector2.Zero, new Vector2(tabsWidth + 48, 24), new Vector2(PageWidth - tabsWidth - 72, PageHeight - 48), Vector2.Zero);
        var switcher = lessonArea.GameObject.AddComponent<PanelSwitcher>();
        for (var i = 0; i < lessons.Count; i++)
        {
            // Declared inside the loop so each tab's listener captures its own name; the same
            // string registers the card with the switcher.
            var name = $"lesson {i + 1}";
            var card = LabControls.CardAt(lessonArea.GameObject, name, Vector2.Zero, new Vector2(PageWidth - tabsWidth - 72, PageHeight - 48));
            LabControls.Heading(card.GameObject, lessons[i].Title);
            LabControls.Body(card.GameObject, "Text", lessons[i].Text, 24f);
            switcher.AddPage(name, card.GameObject);
            // Tabs step by 74; an eighth ends at 604, just above the pictogram button at 606, and
            // a ninth would overlap it.
            var tab = LabControls.ButtonAt(page.GameObject, $"Tab {i + 1}", lessons[i].Title, new Vector2(24, 24 + i * 74), new Vector2(tabsWidth, 62), 22f, UiPalette.Lab);
            tab.OnClick.AddSceneListener(() => switcher.OpenPanel(name));
        }
        // Must match the name the loop gives index 0; an empty list has no page to open.
        if (lessons.Count > 0) switcher.InitialPage = "lesson 1";
        var pictograms = LabControls.ButtonAt(page.GameObject, "Pictograms", "Piktogram GHS (UNECE, Inggris)", new Vector2(24, PageHeight - 24 - 62), new Vector2(tabsWidth, 62), 22f);
        return (page.GameObject, pictograms);
    }

    /// <summary>The leaderboard lives in the games service; this page's button opens its screen.</summary>
    public static (GameObject Page, Button Open) Leaderboard(GameObject pages)
    {
        var page = Controls.Element(pages, PHONE_PAGE.Leaderboard);
        page.Stretch();
        var card = LabControls.CardAt(page.GameObject, "LeaderboardCard", new Vector2(24, 24), new Vector2(PageWidth - 48, PageHeight - 48));
        LabControls.Heading(card.GameObject, "Papan Peringkat");
        LabControls.Body(card.GameObject, "Text", "Skor totalmu dikirim ke papan peringkat setiap kali skormu bertambah. Bandingkan skormu dengan teman-temanmu.", 26f);
        // Centred in the card, not the page: (1112 - 360) / 2 = 376.
        var open = LabControls.ButtonAt(card.GameObject, "OpenLeaderboard", "Buka papan peringkat", new Vector2((PageWidth - 48 - 360) / 2, 300), new Vector2(360, 72), 28f);
        return (page.GameObject, open);
    }
}
