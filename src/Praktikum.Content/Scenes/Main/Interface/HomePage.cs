using System.Numerics;
using Praktikum.Content.UI;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.Missions.Quiz;
using Praktikum.Game.UI;

namespace Praktikum.Content.Scenes.Main.Interface;

/// <summary>
/// The home page's parts: the instruction, the checklist, the quiz selection, where the introduction's
/// slides go, and the row of buttons along the bottom (<see cref="HomePage.ActionSize"/> each, from the left).
/// </summary>
internal sealed record HomePageHandles(GameObject Page, GameObject HomeBase, Label Instruction, MissionUIBase Checklist,
    GameObject QuizSelection, Transform Slides, GameObject Actions);

/// <summary>
/// The tablet's home page: on the left the current instruction, on the right the checklist of every
/// mission, ticked from the saved progress. A station's quiz selection takes the page's place when
/// the player taps a quiz station; the introduction's slides lie over the whole page.
/// </summary>
internal static class HomePage
{
    private const float PageWidth = 1160f;
    private const float PageHeight = 692f;
    private const float ChecklistWidth = 470f;
    private const float InstructionWidth = PageWidth - ChecklistWidth - 72;
    /// <summary>A button of the row under the instruction; the row holds three side by side.</summary>
    public static readonly Vector2 ActionSize = new(190, 60);
    private const float ActionGap = 24f;

    private const float RowTop = 76f;
    private const float RowPitch = 50f;

    /// <param name="quizTitles">The title of each quiz mission, by number.</param>
    public static HomePageHandles Build(GameObject pages, MissionCatalog catalog, IReadOnlyDictionary<int, string> quizTitles)
    {
        var page = Controls.Element(pages, PHONE_PAGE.Home);
        page.Stretch();
        var homeBase = Controls.Element(page.GameObject, "HomeBase");
        homeBase.Stretch();

        // The instruction leaves room under it for the row of buttons; the checklist keeps the full height.
        var instructionCard = LabControls.CardAt(homeBase.GameObject, "InstructionCard", new Vector2(24, 24),
            new Vector2(InstructionWidth, PageHeight - 48 - ActionSize.Y - ActionGap));
        LabControls.Heading(instructionCard.GameObject, "Petunjuk");
        var instruction = LabControls.Body(instructionCard.GameObject, "InstructionMission", "", 30f, top: 76f);

        var checklistCard = LabControls.CardAt(homeBase.GameObject, "ChecklistCard", new Vector2(PageWidth - ChecklistWidth - 24, 24), new Vector2(ChecklistWidth, PageHeight - 48));
        LabControls.Heading(checklistCard.GameObject, "Daftar Misi");
        var checklist = checklistCard.GameObject.AddComponent<MissionUIBase>();
        var entries = catalog.ChecklistRows;
        // A teacher's own missions make the list longer: the rows close up to stay on the card.
        var pitch = MathF.Min(RowPitch, (PageHeight - 48 - RowTop - 16) / entries.Count);
        checklist.entries = [.. entries];
        checklist.rows = [.. entries.Select((entry, i) => LabControls.CheckRow(checklistCard.GameObject, $"Check {i + 1}",
            MissionCatalog.ChecklistText(entry, quizTitles.GetValueOrDefault(entry.Number)), RowTop + i * pitch, ChecklistWidth))];

        var actions = Controls.Element(homeBase.GameObject, "HomeActions");
        actions.Place(Vector2.Zero, new Vector2(24, PageHeight - 24 - ActionSize.Y), new Vector2(InstructionWidth, ActionSize.Y), Vector2.Zero);

        var quizSelection = Controls.Element(page.GameObject, "HomeQuizSelection");
        quizSelection.Stretch();
        quizSelection.GameObject.AddComponent<QuizSelectionUI>();
        quizSelection.GameObject.SetActive(false);

        var slides = Controls.Element(page.GameObject, "IntroductionSlides");
        slides.Stretch();
        return new HomePageHandles(page.GameObject, homeBase.GameObject, instruction, checklist, quizSelection.GameObject, slides.Transform, actions.GameObject);
    }

    /// <summary>The next button of the row along the bottom, after those already in it.</summary>
    public static Button Action(HomePageHandles home, string name, string text, Color? color = null)
    {
        var index = home.Actions.Transform.ChildCount;
        return LabControls.ButtonAt(home.Actions, name, text, new Vector2(index * (ActionSize.X + ActionGap), 0), ActionSize, 24f, color);
    }
}
