/*
 * Builds the tablet side of Mission Two inside an already running main shell, so tests can play
 * its steps without the real scene. The constructor creates the pop-up first, then the three
 * panels under the mission page, then fills the two databases, and finally hands databases and
 * steps to the shell's Mission Two. The panel builders share small helpers for columns, labels and
 * buttons, and give each panel a template from which its answer buttons are made. BuildQuiz and
 * TrueFalseQuiz are static and take what they need as arguments, so a quiz panel can also be built
 * without a rig.
 */
using System.Numerics;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Missions.Quiz;
using Praktikum.Game.Missions.Two;

namespace Praktikum.Game.Tests.Support;

/// <summary>
/// Mission Two on the shell as the scene wires it: the five steps, the mission page's two views, the
/// word-order, option-selection and quiz panels on the tablet's mission page, and a pop-up. The
/// questions: two word-order questions and the option selection from <see cref="Items"/>, two quizzes.
/// </summary>
internal sealed class MissionTwoRig
{
    /// <summary>
    /// The word lists and option texts are copied into the mission items by spreading, so a change
    /// a panel makes to an item's answers leaves these arrays intact for a test to compare against.
    /// </summary>
    public static readonly string[] WordsA = ["satu", "dua", "tiga"];
    public static readonly string[] WordsB = ["empat", "lima"];
    public static readonly string[] OptionTexts = ["ambil", "timbang", "larutkan"];

    /// <summary>
    /// The shell must already hold the "mission" page and both waypoints named below. Order
    /// matters: the word-order and option builders read the Notification property, so it has to be
    /// set before they run, and the steps at the end capture panels that must exist by then.
    /// </summary>
    public MissionTwoRig(MainShell shell)
    {
        var scene = shell.Scene;
        var page = shell.Pages.FindPanel("mission")!;
        Notification = scene.Create("Notification").AddComponent<PopupNotification>();
        scene.Create("Panel", Notification.GameObject).AddComponent<Label>();

        Ui = scene.Create("MissionUI").AddComponent<MissionUI>();
        Ui.baseUI = scene.Create("BaseUI", page);
        Ui.soalUI = scene.Create("SoalUI", page);
        WordOrder = BuildWordOrder(scene, page);
        Options = BuildOptions(scene, page);
        Quiz = BuildQuiz(scene, page, Notification, "QuizUIItem").GetComponent<QuizUIItem>()!;
        // BuildQuiz leaves the continue button without a listener, so the rig adds it here. A quiz
        // panel built directly through BuildQuiz does nothing on continue until its caller adds
        // one.
        Quiz.continueButton.OnClick.AddSceneListener(() => Quiz.NextQuiz(true));

        // The items are spread over two stations: both word-order questions and the first quiz at
        // the scales waypoint, the option selection and the second quiz at the workbench waypoint.
        // The order of adding is the order in the lists.
        var weighing = shell.StationLocations["waypoint_timbangan"];
        var bench = shell.StationLocations["waypoint_mejakerja"];
        Database.missionItems.Add(new MissionItem { location = weighing, m_MissionType = MissionType.WORD_ORDER, question = "Urutkan A", answers = [.. WordsA] });
        Database.missionItems.Add(new MissionItem { location = weighing, m_MissionType = MissionType.WORD_ORDER, question = "Urutkan B", answers = [.. WordsB] });
        Database.missionItems.Add(new MissionItem { location = bench, m_MissionType = MissionType.OPTION_SELECTION, question = "Pilih", answers = [.. OptionTexts] });
        // Each argument becomes one statement, so true, false, true gives "Pernyataan 1" to
        // "Pernyataan 3", of which the second is false. The bench quiz has two statements, both
        // false.
        QuizDatabase.quiz.Add(TrueFalseQuiz(weighing, true, false, true));
        QuizDatabase.quiz.Add(TrueFalseQuiz(bench, false, false));

        var two = shell.MissionTwo;
        two.m_MissionDatabase = Database;
        two.m_QuizDatabase = QuizDatabase;
        // Steps one and two drive the same word-order panel, and steps four and five the same quiz
        // panel, so whatever one step leaves on a shared panel is still there when the next one
        // uses it.
        two.m_MissionOne = Step<MissionTwoStepOne>(scene, s => s.m_MissionUIWordOrder = WordOrder);
        two.m_MissionTwo = Step<MissionTwoStepTwo>(scene, s => s.m_MissionUIWordOrder = WordOrder);
        two.m_MissionThree = Step<MissionTwoStepThree>(scene, s => s.m_MissionUIOptionSelection = Options);
        two.m_MissionFour = Step<MissionTwoStepFour>(scene, s => s.m_QuizUIItem = Quiz);
        two.m_MissionFive = Step<MissionTwoStepFive>(scene, s => s.m_QuizUIItem = Quiz);
    }

    public MissionDatabase Database { get; } = new();
    public QuizDatabase QuizDatabase { get; } = new();
    public PopupNotification Notification { get; }
    public MissionUI Ui { get; }
    public MissionUIWordOrder WordOrder { get; }
    public MissionUIOptionSelections Options { get; }
    public QuizUIItem Quiz { get; }

    /// <summary>A quiz of true/false statements, each true or false as given.</summary>
    public static QuizItem TrueFalseQuiz(Transform? location, params bool[] truths) => new()
    {
        location = location,
        questions = truths.Select((t, i) => new QuizQuestion { question = $"Pernyataan {i + 1}", answers = [], trueOrFalse = t }).ToList(),
    };

    /// <summary>A quiz panel on <paramref name="parent"/>, as the scene builds it, with its answer-button template.</summary>
    public static GameObject BuildQuiz(Scene scene, GameObject? parent, PopupNotification notification, string name)
    {
        // The returned object stays active, unlike the word-order and option panels, which are
        // switched off once built. The caller decides when a quiz panel is hidden.
        var go = scene.Create(name, parent);
        go.AddComponent<RectTransform>();
        var quiz = go.AddComponent<QuizUIItem>();
        quiz.title = Text(scene, go, "Title");
        quiz.question = Text(scene, go, "Question");
        quiz.t_Countdown = Text(scene, go, "Clock");
        quiz.parentTransform = Column(scene, go, "Answers").Transform;
        quiz.continueButton = LabelledButton(scene, go, "Continue");
        // The answer column runs from x 100 to x 500, so a button placed at x 600 does not overlap
        // it and taps on either stay apart.
        quiz.continueButton.RectTransform.Place(Vector2.Zero, ContinueAt, new Vector2(100, 60), Vector2.Zero);
        quiz.m_Notification = notification;
        // The factory runs each time a button is made from the template, in the scene it is
        // handed, and so uses s rather than the outer scene. The button is sized before
        // LabelledButton runs, which finds the RectTransform present and keeps its 300 x 60.
        quiz.m_QuizAnswerButton = new Template("QuizAnswerButton", s =>
        {
            var button = s.Create("QuizAnswerButton");
            button.AddComponent<RectTransform>().SizeDelta = new Vector2(300, 60);
            var labelled = LabelledButton(s, button);
            button.AddComponent<CanvasGroup>();
            var answer = button.AddComponent<QuizUIItemButton>();
            answer.m_LabelledButton = labelled;
            answer.correctAnswer = s.Create("Correct", button);
            answer.wrongAnswer = s.Create("Wrong", button);
            return button;
        });
        return go;
    }

    private MissionUIWordOrder BuildWordOrder(Scene scene, GameObject page)
    {
        // Built in the same shape as the quiz panel, but as an instance method, because it takes
        // the pop-up from the rig's own Notification.
        var go = scene.Create("WordOrder", page);
        go.AddComponent<RectTransform>();
        var panel = go.AddComponent<MissionUIWordOrder>();
        panel.title = Text(scene, go, "Title");
        panel.question = Text(scene, go, "Question");
        panel.answerParent = Column(scene, go, "Answers").Transform;
        panel.continueButton = LabelledButton(scene, go, "Continue");
        panel.continueButton.RectTransform.Place(Vector2.Zero, ContinueAt, new Vector2(100, 60), Vector2.Zero);
        // Continue is wired to the panel's own check here, so tapping it in a test goes through
        // the button as a player's tap would.
        panel.continueButton.OnClick.AddSceneListener(panel.ValidateAnswer);
        panel.m_Notification = Notification;
        panel.m_AnswerButtonTemplate = new Template("WordButton", s =>
        {
            var button = s.Create("WordButton");
            button.AddComponent<RectTransform>().SizeDelta = new Vector2(300, 60);
            LabelledButton(s, button);
            button.AddComponent<MissionUIWordOrderButton>();
            return button;
        });
        // Hidden until something in the mission switches it on; the listener and the template are
        // already in place by then.
        go.SetActive(false);
        return panel;
    }

    private MissionUIOptionSelections BuildOptions(Scene scene, GameObject page)
    {
        var go = scene.Create("OptionSelection", page);
        go.AddComponent<RectTransform>();
        var panel = go.AddComponent<MissionUIOptionSelections>();
        panel.title = Text(scene, go, "Title");
        panel.question = Text(scene, go, "Question");
        panel.answerParent = Column(scene, go, "Options").Transform;
        // This panel's continueButton is a plain GameObject with no Button or RectTransform, so it
        // can be checked for being shown but has nothing to tap.
        panel.continueButton = scene.Create("Continue", go);
        panel.m_Notification = Notification;
        panel.m_ButtonTemplate = new Template("Option", s =>
        {
            var option = s.Create("Option");
            option.AddComponent<RectTransform>().SizeDelta = new Vector2(300, 60);
            var button = LabelledButton(s, option);
            // LabelledButton has already made a child named "Label"; the button's Label is pointed
            // at "Text" instead, so an option carries three labels, counting "TapNumber", and only
            // "Text" is the button's own.
            button.Label = Text(s, option, "Text");
            var item = option.AddComponent<MissionUIOptionSelectionItem>();
            item.selectedGo = s.Create("Selected", option);
            // An option starts unselected, so its marker is off from the moment the template makes
            // it.
            item.selectedGo.SetActive(false);
            item.label = Text(s, option, "TapNumber");
            return option;
        });
        go.SetActive(false);
        return panel;
    }

    private static T Step<T>(Scene scene, Action<T> wire) where T : Behaviour, new()
    {
        // The step's object is named after its type and sits at the scene's root. The panel is
        // assigned after AddComponent returns, and the same component goes back to the caller to
        // be stored on Mission Two.
        var step = scene.Create(typeof(T).Name).AddComponent<T>();
        wire(step);
        return step;
    }

    /// <summary>Where the answer columns' top left lies on the panel; buttons in them are 300 x 60, stacked without gaps.</summary>
    public static readonly Vector2 ColumnAt = new(100, 100);
    /// <summary>
    /// Shared by the quiz and word-order continue buttons, so a test can aim at either with the
    /// same coordinates.
    /// </summary>
    public static readonly Vector2 ContinueAt = new(600, 100);

    /// <summary>
    /// The column is 400 x 400 and stacks its children, so with 60-high buttons the first spans 0
    /// to 60 below the column's top, the second 60 to 120, and six fit in full.
    /// </summary>
    private static RectTransform Column(Scene scene, GameObject parent, string name)
    {
        var column = Element(scene, parent, name);
        column.Place(Vector2.Zero, ColumnAt, new Vector2(400, 400), Vector2.Zero);
        column.GameObject.AddComponent<VerticalLayoutGroup>();
        return column;
    }

    private static Label Text(Scene scene, GameObject parent, string name)
    {
        // Taps pass through these labels, so one lying over a button does not catch the tap meant
        // for that button.
        var label = scene.Create(name, parent).AddComponent<Label>();
        label.RaycastTarget = false;
        return label;
    }

    private static RectTransform Element(Scene scene, GameObject parent, string name) => scene.Create(name, parent).AddComponent<RectTransform>();

    /// <summary>A labelled button on <paramref name="go"/> (made under <paramref name="parent"/> when named).</summary>
    private static Button LabelledButton(Scene scene, GameObject parent, string? name = null)
    {
        // Without a name the components go onto the parent itself, which is how the templates turn
        // their root object into the button.
        var go = name is null ? parent : scene.Create(name, parent);
        // An existing RectTransform is kept with the size its caller gave it; one is added just
        // for objects that have none.
        if (go.GetComponent<RectTransform>() is null) go.AddComponent<RectTransform>();
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        scene.Create("Label", go).AddComponent<Label>();
        return button;
    }
}
