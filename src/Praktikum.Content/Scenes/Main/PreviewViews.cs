using System.Collections;
using System.Numerics;
using Praktikum.Content.Scenes.Main.Animation;
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Missions.One;
using Praktikum.Game.UI;

namespace Praktikum.Content.Scenes.Main;

/// <summary>
/// Views of the main scene for screenshots and look-development: the scene "Main@NAME" is the main
/// scene with the player held at one place, whatever the game does meanwhile.
/// </summary>
internal static class PreviewViews
{
    public const string Separator = "@";
    /// <summary>From the coat rack, the laboratory door swings open and the tablet rises and lowers, over and over: frames to measure while things move.</summary>
    public const string Motion = "motion";
    /// <summary>The "Catatan" page after Mission Two's first quiz answered with two mistakes, on the raised tablet.</summary>
    public const string Notes = "notes";
    /// <summary>Mission 4's first question that shows a pictogram, on the raised tablet's quiz panel.</summary>
    public const string Pictogram = "pictogram";
    /// <summary>The pre-test's first question on the raised tablet, in the lobby.</summary>
    public const string PreTest = "pretest";
    /// <summary>Ends a place view's name to hold the game's flow still: no introduction, no mission instruction raising the tablet.</summary>
    public const string Quiet = "-quiet";
    /// <summary>Ends a place view's name to show, held still, the laboratory as Mission One leaves it: the things on the pickup table, the machines on, the bench covered.</summary>
    public const string Prepared = "-prepared";

    private static readonly (string Name, int Place)[] PlaceViews =
    [
        ("coatrack", Waypoints.Jas), ("laboratory", Waypoints.Start), ("pickup", Waypoints.Pickup),
        ("workbench", Waypoints.WorkingTable), ("fumehood", Waypoints.LemariAsam), ("waterbath", Waypoints.Waterbath),
        ("balance", Waypoints.Timbangan), ("weighing", Waypoints.StartTimbangan),
    ];

    /// <summary>Views from where no place is: overviews of a room.</summary>
    private static readonly (string Name, Vector3 Eye, float Pitch, float Yaw)[] Overviews =
    [
        ("lobby", new Vector3(1.8f, Layout.EyeHeight, -6.6f), 8f, -22f),
        ("overview", new Vector3(5.3f, 2.6f, -1.5f), 22f, -40f),
        ("rules", new Vector3(-2.5f, 1.5f, -3.3f), 0f, 0f),
        ("hazards", new Vector3(-2.6f, Layout.EyeHeight, 5.15f), 2f, -90f),
        ("safety", new Vector3(3.4f, Layout.EyeHeight, 2.5f), 10f, 177f),
    ];

    public static void Register(SceneManager scenes, string sceneName, Func<Scene, MainScene> build)
    {
        foreach (var (name, place) in PlaceViews)
        {
            scenes.Register(sceneName + Separator + name, scene => Hold(scene, build, main => main.Places[place]));
            foreach (var (suffix, prepared) in new[] { (Quiet, false), (Prepared, true) })
                scenes.Register(sceneName + Separator + name + suffix, scene =>
                {
                    var main = Hold(scene, build, m => m.Places[place]);
                    scene.Create("still laboratory").AddComponent<StillLaboratory>().Set(main, prepared);
                });
        }
        foreach (var (name, eye, pitch, yaw) in Overviews)
            scenes.Register(sceneName + Separator + name, scene => Hold(scene, build, _ =>
            {
                var anchor = scene.Create("preview " + name);
                anchor.Transform.Position = eye;
                return new Place(name, anchor, pitch, yaw);
            }));
        scenes.Register(sceneName + Separator + Notes, scene =>
        {
            var main = Hold(scene, build, m => m.Places[Waypoints.Timbangan]);
            scene.Create("still laboratory").AddComponent<StillLaboratory>().Set(main, prepared: true);
            scene.Create("preview notes").AddComponent<NotesAfterAQuiz>().Set(main);
        });
        scenes.Register(sceneName + Separator + Pictogram, scene =>
        {
            var main = Hold(scene, build, m => m.Places[Waypoints.LemariAsam]);
            scene.Create("still laboratory").AddComponent<StillLaboratory>().Set(main, prepared: true);
            scene.Create("preview pictogram").AddComponent<PictureQuestion>().Set(main);
        });
        scenes.Register(sceneName + Separator + PreTest, scene =>
        {
            var main = Hold(scene, build, m => m.Places[Waypoints.Jas]);
            scene.Create("still laboratory").AddComponent<StillLaboratory>().Set(main, prepared: false);
            scene.Create("preview pre-test").AddComponent<PreTestOnShow>().Set(main);
        });
        scenes.Register(sceneName + Separator + Motion, scene =>
        {
            var main = Hold(scene, build, m => m.Places[Waypoints.Jas]);
            scene.Create("motion replay").AddComponent<MotionReplay>().Set(main.LabDoor.Animator, main.Interface.UIManager, main.Interface.PhoneManager);
        });
    }

    private static MainScene Hold(Scene scene, Func<Scene, MainScene> build, Func<MainScene, Place> place)
    {
        var main = build(scene);
        scene.Create("preview view").AddComponent<HoldPlace>().Set(main.Rig, place(main));
        scene.Create("preview tablet").AddComponent<TellTablet>().Set(main.Interface.PhoneManager.m_Animator);
        SignInQuietly(scene);
        return main;
    }

    /// <summary>Without the splash scene nobody signs in: ask the games service without a prompt, so the HUD greets the player.</summary>
    private static void SignInQuietly(Scene scene)
    {
        var service = scene.Platform.GamesService;
        service.Authenticate(SignInInteractivity.NoPrompt, status =>
        {
            if (status == SignInStatus.Success && PlayerData.instance is { } record) record.playerName = service.UserName;
        });
    }

    /// <summary>Keeps the player's rig aimed at one place every frame.</summary>
    private sealed class HoldPlace : Behaviour
    {
        private RigHandles? _rig;
        private Place? _place;

        public void Set(RigHandles rig, Place place)
        {
            (_rig, _place) = (rig, place);
            Rig.GoTo(rig, place);
            rig.FirstPerson.Transform.Position = place.Anchor.Transform.Position;
            rig.FirstPerson.Transform.Rotation = Angles.FromEuler(place.Pitch, place.Yaw);
        }

        protected override void Update()
        {
            if (_rig is not null && _place is not null) Rig.GoTo(_rig, _place);
        }
    }

    /// <summary>A second after the start, raises the tablet over the "Catatan" page of Mission Two's first quiz with its second and fourth answers wrong; nothing is saved.</summary>
    private sealed class NotesAfterAQuiz : Behaviour
    {
        private MainScene? _main;
        private float _wait = 1f;

        public void Set(MainScene main) => _main = main;

        protected override void Update()
        {
            if (_main is null || (_wait -= Time.DeltaTime) > 0f) return;
            var questions = _main.Game.MissionTwo.m_QuizDatabase.GetQuizItem(0).questions;
            var mistakes = new[] { 1, 3 }.Where(i => i < questions.Count).Select(i =>
            {
                var q = questions[i];
                var (right, given) = q.answers.Count > 0
                    ? (q.answers[(int)q.answer], q.answers[(int)q.answer == 0 ? 1 : 0])
                    : q.trueOrFalse ? ("Benar", "Salah") : ("Salah", "Benar");
                return new Game.Debrief.DebriefMistake(q.question, given, right, q.explanation);
            }).ToList();
            var total = questions.Count;
            _main.Interface.Debrief.ShowAttempt(new Game.Debrief.DebriefAttempt(2, 4, "Misi 2, soal 4", total - mistakes.Count, total, true,
                10 * (total - mistakes.Count), 60f, mistakes));
            _main.Interface.PhoneManager.SetOn();
            _main = null;
        }
    }

    /// <summary>A second after the start, opens the pre-test on the raised tablet at its first question; nothing is answered or saved.</summary>
    private sealed class PreTestOnShow : Behaviour
    {
        private MainScene? _main;
        private float _wait = 1f;

        public void Set(MainScene main) => _main = main;

        protected override void Update()
        {
            if (_main is null || (_wait -= Time.DeltaTime) > 0f) return;
            _main.Interface.Tests.BeginPre(() => { });
            _main.Interface.Tests.Continue();
            _main = null;
        }
    }

    /// <summary>A second after the start, raises the tablet over Mission 4's questions with a picture, in the bank's order, on the quiz panel; nothing is saved.</summary>
    private sealed class PictureQuestion : Behaviour
    {
        private MainScene? _main;
        private float _wait = 1f;

        public void Set(MainScene main) => _main = main;

        protected override void Update()
        {
            if (_main is null || (_wait -= Time.DeltaTime) > 0f) return;
            var four = _main.Game.QuizMissions.First(m => m.missionQuizIndex == 4).m_QuizDatabase.GetQuizItem(0);
            var pictured = new Game.Missions.Quiz.QuizItem { questions = [.. four.questions.Where(q => q.picture is not null)], fixedOrder = true };
            _main.Interface.Tablet.Pages.OpenPanel(Game.UI.PHONE_PAGE.Mission);
            var quiz = _main.Interface.MissionPage.Quiz.Panel;
            quiz.GameObject.SetActive(true);
            quiz.Set(pictured, 4, 1);
            _main.Interface.PhoneManager.SetOn();
            _main = null;
        }
    }

    /// <summary>
    /// In the first frame, after the game manager has chosen what is live, stops the introduction and Mission
    /// One so nothing raises the tablet; prepared, it also shows the laboratory as Mission One leaves it.
    /// Nothing is saved.
    /// </summary>
    private sealed class StillLaboratory : Behaviour
    {
        private MainScene? _main;
        private bool _prepared;

        public void Set(MainScene main, bool prepared) => (_main, _prepared) = (main, prepared);

        protected override void Start()
        {
            if (_main is null) return;
            var game = _main.Game;
            game.Introduction.GameObject.SetActive(false);
            game.MissionOne.Enabled = false;
            foreach (var step in new Behaviour[] { game.StepOne, game.StepTwo, game.StepThree }) step.GameObject.SetActive(false);
            _main.Interface.PhoneManager.SetOff();
            if (!_prepared) return;
            var items = _main.Items;
            foreach (var template in new[] { items.AlatTulis, items.AlatBahan, items.Serbet, items.SarungTangan, items.Tissue })
                if (Scene.Find(template.Name) is null) ItemClone.Spawn(Scene, template);
            game.StepTwo.TurnOnAllMachine();
            game.StepThree.ActivateSerbetItem();
        }
    }

    /// <summary>
    /// Says in the log each time the tablet has risen or come to rest ("preview: tablet up 1", "preview:
    /// tablet down 1", ...), so a test playing through real input knows where the tablet's buttons are.
    /// </summary>
    private sealed class TellTablet : Behaviour
    {
        private Animator? _tablet;
        private string _state = TabletAnimation.Rest;
        private int _rises;

        public void Set(Animator tablet) => _tablet = tablet;

        protected override void Update()
        {
            if (_tablet is null) return;
            var info = _tablet.GetCurrentAnimatorStateInfo(0);
            var state = info.IsName(TabletAnimation.Up) ? TabletAnimation.Up : info.IsName(TabletAnimation.Rest) ? TabletAnimation.Rest : _state;
            if (state == _state) return;
            _state = state;
            if (state == TabletAnimation.Up) _rises++;
            Log.Info($"preview: tablet {(state == TabletAnimation.Up ? "up" : "down")} {_rises}");
        }
    }

    /// <summary>Closes the door, swings it open, then raises the tablet on its home page and lowers it again, in a loop.</summary>
    private sealed class MotionReplay : Behaviour
    {
        private static readonly Wait Closed = Wait.Seconds(0.3f);
        private static readonly Wait Swinging = Wait.Seconds(DoorAnimation.OpeningSeconds + 0.2f);
        private static readonly Wait TabletUp = Wait.Seconds(1f);
        private static readonly Wait TabletDown = Wait.Seconds(0.5f);
        private Animator? _door;
        private UIManager? _ui;
        private PhoneManager? _phone;

        public void Set(Animator door, UIManager ui, PhoneManager phone) => (_door, _ui, _phone) = (door, ui, phone);

        protected override void Start()
        {
            if (_door is not null && _ui is not null && _phone is not null) StartRoutine(Replay(_door, _ui, _phone));
        }

        private static IEnumerator Replay(Animator door, UIManager ui, PhoneManager phone)
        {
            while (true)
            {
                door.Reset();
                yield return Closed;
                door.SetTrigger(DoorAnimation.OpenTrigger);
                yield return Swinging;
                ui.Home();
                yield return TabletUp;
                phone.SetOff();
                yield return TabletDown;
            }
        }
    }
}
