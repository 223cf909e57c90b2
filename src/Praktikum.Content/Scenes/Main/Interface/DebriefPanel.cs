/*
 * Lays out the debrief page on the tablet's screen and connects its buttons. The page component
 * sits on a holder below the tablet's header, and the visible card is a child of that holder, so
 * switching the card off leaves the component's object active. The texts are created empty, apart
 * from the title, and handed to the page through its fields, as are the buttons. Taps then go
 * straight to the page's own scroll and continue methods.
 */
using System.Numerics;
using Praktikum.Content.UI;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Debrief;

namespace Praktikum.Content.Scenes.Main.Interface;

/// <summary>
/// The "Catatan" page: a card over the tablet's pages with its title, the result line, the entries, two
/// buttons that scroll them and "Lanjut". Built last on the tablet's screen, so it lies over every page.
/// </summary>
internal static class DebriefPanel
{
    public static DebriefPage Build(Canvas screen)
    {
        var holder = Controls.Element(screen.GameObject, "Debrief");
        var top = new Vector2(0.5f, 0);
        // Anchor and pivot are both the top centre, so the holder hangs directly under the header
        // and fills the rest of the screen.
        holder.Place(top, new Vector2(0, Tablet.HeaderHeight), new Vector2(Tablet.PixelSize.X, Tablet.PixelSize.Y - Tablet.HeaderHeight), top);
        var page = holder.GameObject.AddComponent<DebriefPage>();

        // Takes off the 24 pixel margin on both sides, matching the card's corner at (24, 24).
        var width = QuestionCard.PageWidth - 48;
        var height = QuestionCard.PageHeight - 48;
        var card = LabControls.CardAt(holder.GameObject, "Sheet", new Vector2(24, 24), new Vector2(width, height));
        // Opaque to taps: the page under it takes none until "Lanjut".
        card.RaycastTarget = true;
        page.m_Sheet = card.GameObject;
        page.t_Title = LabControls.Heading(card.GameObject, DebriefPage.Title);
        page.t_Title.Bold = true;
        page.t_Result = Controls.Text(card.GameObject, "Result", "", 25f, UiPalette.Ink, Alignment.MiddleLeft);
        page.t_Result.Bold = true;
        page.t_Result.RectTransform.Place(Vector2.Zero, new Vector2(28, 66), new Vector2(width - 56, 40), Vector2.Zero);
        page.t_Entries = Controls.Text(card.GameObject, "Entries", "", 22f, UiPalette.Ink, Alignment.UpperLeft);
        page.t_Entries.WordWrap = true;
        // The 150 taken off the width keeps a column free for the 130 pixel buttons, with a gap of
        // 20. The height stops 100 above the card's bottom, which clears the continue button by 8.
        page.t_Entries.RectTransform.Place(Vector2.Zero, new Vector2(28, 116), new Vector2(width - 56 - 150, height - 116 - 100), Vector2.Zero);

        page.m_Up = LabControls.ButtonAt(card.GameObject, "Up", "Naik", new Vector2(width - 28 - 130, 116), new Vector2(130, 56), 22f, UiPalette.Lab);
        page.m_Down = LabControls.ButtonAt(card.GameObject, "Down", "Turun", new Vector2(width - 28 - 130, 184), new Vector2(130, 56), 22f, UiPalette.Lab);
        // Shares the column of the scroll buttons and starts 8 pixels below the lower one, which
        // ends at 240.
        page.t_Position = Controls.Text(card.GameObject, "Position", "", 20f, UiPalette.Muted);
        page.t_Position.RectTransform.Place(Vector2.Zero, new Vector2(width - 28 - 130, 248), new Vector2(130, 32), Vector2.Zero);
        // Measured back from the card's far corner, so it keeps 28 pixels to the right and bottom
        // edges if the page size changes.
        page.m_Continue = LabControls.ButtonAt(card.GameObject, "Continue", "Lanjut", new Vector2(width - 28 - 240, height - 28 - 64), new Vector2(240, 64), 26f, UiPalette.Lab);
        // The sign is the direction: -1 for up, 1 for down.
        page.m_Up.OnClick.AddListener(() => page.Scroll(-1));
        page.m_Down.OnClick.AddListener(() => page.Scroll(1));
        page.m_Continue.OnClick.AddListener(page.Continue);
        return page;
    }
}
