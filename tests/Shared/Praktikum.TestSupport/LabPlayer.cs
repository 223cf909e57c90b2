using System.Numerics;
using Praktikum.Content.Scenes.Main;
using Praktikum.Content.Scenes.Main.Animation;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.Debrief;
using Praktikum.Game.Missions.Quiz;
using Praktikum.Game.Missions.Two;
using Praktikum.Game.Navigation;
using Praktikum.Game.UI;

namespace Praktikum.Tests.Support;

/// <summary>
/// Plays the main scene as a player does, through the input path: taps where things are seen, the
/// tablet lowered by a tap beside it, words dragged with the pointer, options and answers tapped.
/// Everything it needs it finds in the running scene, so it plays a scene however it was loaded.
/// </summary>
internal sealed class LabPlayer(HeadlessHost host)
{
    public HeadlessHost Host { get; } = host;
    private Scene Scene => Host.Scene;
    private PhoneManager Tablet => PhoneManager.instance;
    public string Instruction => UIManager.instance.instructionMission.Text;
    public MissionTwo MissionTwo => MissionTwo.instance;

    /// <summary>Waits for the tablet to rise with <paramref name="instruction"/> on its home page.</summary>
    public void AwaitInstruction(string instruction)
    {
        Host.RunUntil(() => Instruction == instruction && TabletUp, $"the instruction \"{instruction}\" on the raised tablet", maxFrames: 2000);
    }

    public bool TabletUp => Tablet.m_Animator.GetCurrentAnimatorStateInfo(0).IsName(TabletAnimation.Up);

    public void LowerTablet()
    {
        Host.RunUntil(() => TabletUp || !Tablet.Active, "the tablet at rest or up");
        if (!Tablet.Active) return;
        Host.Tap(new Vector2(60, Scene.ScreenSize.Y / 2));
        Host.RunUntil(() => !Tablet.Active, "the tablet lowered");
    }

    /// <summary>Goes to a place the game's way and waits until the view stands there.</summary>
    public void GoTo(int place)
    {
        var waypoints = GameManager.instance.m_Waypoints;
        var rig = GameManager.instance.firstPerson;
        var anchor = waypoints.wayPoints[place].position;
        waypoints.SetFirstPerson(rig, waypoints.wayPoints[place]);
        Host.RunUntil(() => Vector3.Distance(rig.Transform.Position, anchor.Position) < 1e-3f, $"the player at {anchor.GameObject.Name}");
        Host.RunFrames(30);
    }

    /// <summary>Taps a station where the camera sees it, then waits for the tablet to stand raised.</summary>
    public void TapStation(GameObject station)
    {
        Host.Tap(station);
        Host.RunUntil(() => TabletUp, $"the tablet raised after tapping {station.Name}");
        Host.RunFrames(2);
    }

    public string[] Order(Transform container) => container.Children.Select(c => c.GameObject.Name).ToArray();

    /// <summary>Presses and releases a word without moving: the tablet's screen comes over the whole view.</summary>
    public void PressWord(MissionUIWordOrder panel)
    {
        var word = Host.ScreenPointOf(panel.answerParent.GetChild(0).GameObject);
        Host.Press(word);
        Host.Release(word);
        Host.RunFrames(2);
    }

    /// <summary>Drags words until the answer container is in the answer's order: each time the first word out of place is dragged up to its slot.</summary>
    public void PutWordsInOrder(MissionUIWordOrder panel)
    {
        for (var moves = 0; moves < 20; moves++)
        {
            var order = Order(panel.answerParent);
            var slot = Enumerable.Range(0, order.Length).FirstOrDefault(i => order[i] != i.ToString(), -1);
            if (slot < 0) return;
            var word = Array.IndexOf(order, slot.ToString());
            DragWord(panel.answerParent.GetChild(word).GameObject, Host.ScreenPointOf(panel.answerParent.GetChild(slot).GameObject).Y);
        }
        throw new InvalidOperationException($"The words would not come into order: {string.Join(",", Order(panel.answerParent))}.");
    }

    /// <summary>Presses a word, moves it in small steps to <paramref name="y"/> and lets go.</summary>
    public void DragWord(GameObject word, float y)
    {
        var start = Host.ScreenPointOf(word);
        Host.Press(start);
        var step = MathF.Sign(y - start.Y) * 3f;
        for (var at = start.Y + step; MathF.Abs(at - y) > 3f; at += step) Host.Drag(new Vector2(start.X, at));
        Host.Drag(new Vector2(start.X, y));
        Host.Release(new Vector2(start.X, y));
        Host.RunFrames(2);
    }

    public void Tap(Button button) => Host.Tap(button.GameObject);

    public void TapOption(MissionUIOptionSelections panel, string option) => Host.Tap(panel.answerParent.Find(option)!.GameObject);

    /// <summary>Answers each question of the quiz on show, rightly where <paramref name="right"/> says so, pressing on after each.</summary>
    public void AnswerQuiz(QuizUIItem quiz, Func<int, bool> right)
    {
        for (var i = 0; i < quiz.totalQuestion; i++)
        {
            var question = quiz.CurrentQuestion;
            var correct = question.answers.Count > 0 ? (int)question.answer : question.trueOrFalse ? 0 : 1;
            var press = right(i) ? correct : (correct == 0 ? 1 : 0);
            Host.Tap(quiz.parentTransform.Find(press.ToString())!.GameObject);
            Tap(quiz.continueButton);
        }
        Host.RunFrames(1);
        CloseNotes();
    }

    /// <summary>Taps "Lanjut" on the "Catatan" page that follows a quiz or a question, which must be on show.</summary>
    public DebriefPage.Sheet CloseNotes()
    {
        var notes = DebriefPage.instance!;
        Assert.True(notes.Showing, "the Catatan page after the question");
        var sheet = notes.Current!;
        Tap(notes.m_Continue);
        return sheet;
    }

    public static int QuestionCount(QuizItem quiz) => quiz.questions.Count;
}
