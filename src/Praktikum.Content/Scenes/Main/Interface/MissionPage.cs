using System.Numerics;
using Praktikum.Content.UI;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Missions.Two;
using Praktikum.Game.UI;

namespace Praktikum.Content.Scenes.Main.Interface;

/// <summary>The mission page's parts: its two views, Mission Two's three panels and the base view's link to the theory page.</summary>
internal sealed record MissionPageHandles(GameObject Page, MissionUI MissionUI, GameObject BaseView, GameObject QuestionView,
    WordOrderHandles WordOrder, OptionSelectionHandles Options, QuizPanelHandles Quiz, NavLinkMenu TheoryLink, Button Notes);

/// <summary>
/// The tablet's mission page. Its base view tells where questions come from and links to the theory page;
/// its question view is the plain backdrop of a question. Mission Two's panels lie over both and are shown
/// by the step that opens them.
/// </summary>
internal static class MissionPage
{
    public static MissionPageHandles Build(GameObject pages)
    {
        var page = Controls.Element(pages, PHONE_PAGE.Mission);
        page.Stretch();
        var missionUI = page.GameObject.AddComponent<MissionUI>();

        var baseView = LabControls.CardAt(page.GameObject, "BaseUI", new Vector2(24, 24), new Vector2(QuestionCard.PageWidth - 48, QuestionCard.PageHeight - 48));
        LabControls.Heading(baseView.GameObject, "Soal Misi");
        LabControls.Body(baseView.GameObject, "Hint", "Soal muncul di sini ketika kamu mengetuk tempat misi dari dekat.", 26f, bottom: 120f);
        var link = Controls.Text(baseView.GameObject, "TheoryLink",
            "Belum yakin? Baca dulu <b><link=theory>halaman Teori</link></b> sebelum menjawab.", 26f, UiPalette.Lab, Alignment.UpperLeft);
        link.RaycastTarget = true;
        link.RectTransform.Place(new Vector2(0, 1), new Vector2(24, -110), new Vector2(QuestionCard.PageWidth - 96, 44), new Vector2(0, 1));
        var theoryLink = link.GameObject.AddComponent<NavLinkMenu>();
        link.GameObject.AddComponent<ClickableText>();

        var notes = LabControls.ButtonAt(baseView.GameObject, "Notes", "Buka catatan", new Vector2(24, QuestionCard.PageHeight - 48 - 24 - 64), new Vector2(260, 64), 24f, UiPalette.Lab);
        Controls.Text(baseView.GameObject, "NotesHint", "Jawaban yang keliru beserta jawaban benar dan alasannya.", 21f, UiPalette.Muted, Alignment.MiddleLeft)
            .RectTransform.Place(Vector2.Zero, new Vector2(300, QuestionCard.PageHeight - 48 - 24 - 64), new Vector2(QuestionCard.PageWidth - 48 - 324, 64), Vector2.Zero);

        var questionView = Controls.Panel(page.GameObject, "SoalUI", UiPalette.Paper);
        questionView.RectTransform.Stretch();

        var wordOrder = WordOrderPanel.Build(page.GameObject);
        var options = OptionSelectionPanel.Build(page.GameObject);
        var quiz = QuizPanel.Build(page.GameObject);
        quiz.Panel.GameObject.SetActive(false);
        return new MissionPageHandles(page.GameObject, missionUI, baseView.GameObject, questionView.GameObject, wordOrder, options, quiz, theoryLink, notes);
    }
}
