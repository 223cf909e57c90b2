/*
 * Builds the Mission One objects that a test drives and gives it ways to tap items, move the
 * player and read the save. Things to pick up are templates, which enter the scene only when
 * cloned, while the machines and the cloth button are live from the start. BuildMissionOne needs
 * Rig, Waypoints and MissionOne to be set already; WireMissionOne needs Doors and Hud. Positions
 * come from InFrontOf, whose step of 10 per place has to match the spacing of the places in
 * Waypoints.
 */
using System.Numerics;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.Interaction;
using Praktikum.Game.Missions.One;
using Praktikum.Game.Online;
using Praktikum.Game.UI;

namespace Praktikum.Game.Tests.Support;

// Mission One's part of the shell: the hand, the item templates near their places, the machines, the
// cloth button, the three steps, the leaderboard and the level-up display.
internal sealed partial class MainShell
{
    /// <summary>How far in front of a place its things lie: well within reach.</summary>
    public const float ItemDistance = 1f;
    public const float HandSpeed = 0.05f;

    public HandController Hand { get; private set; } = null!;
    public GameObject HandCamera { get; private set; } = null!;
    public MissionOneStepOne StepOne { get; private set; } = null!;
    public MissionOneStepTwo StepTwo { get; private set; } = null!;
    public MissionOneStepThree StepThree { get; private set; } = null!;
    /// <summary>
    /// Filled by Machine under the item key. The step holds only the machine's GameObject, so this
    /// is the short way to its MachineItem.
    /// </summary>
    public Dictionary<string, MachineItem> Machines { get; } = new();
    public TouchSelectable ClothButton { get; private set; } = null!;
    public Leaderboard Leaderboard { get; private set; } = null!;
    public LevelUpUIManager LevelUp { get; private set; } = null!;

    /// <summary>The save file as the independent reader decodes it.</summary>
    public PlayerData Saved => Core.SaveFileDecoder.Decode(Host.Files.Files[PlayerData.GetPath()]);

    /// <summary>The live object of an item key, cloned by a step or a machine.</summary>
    public GameObject Item(string key) => Scene.Find(key) ?? throw new InvalidOperationException($"No '{key}' in the scene.");

    /// <summary>Taps an item as its touch-selectable raises it, and runs the frame (a tenth of a second).</summary>
    public void Tap(string key)
    {
        // Item throws when nothing in the scene has the key, so the step must have cloned the item
        // first. The object also needs a TouchSelectable, which Pickable leaves out when tappable
        // is false.
        Item(key).GetComponent<TouchSelectable>()!.Select();
        Host.RunFrames(1);
    }

    /// <summary>Puts the player at a place: the rig jumps there late in the next frame, and the frame after sees it there.</summary>
    public void StandAt(int place)
    {
        // The index must lie within Waypoints.wayPoints; the places count from 0.
        Waypoints.SetFirstPerson(Rig, Waypoints.wayPoints[place]);
        Host.RunFrames(2);
    }

    /// <summary>The world position in front of place <paramref name="place"/>, <paramref name="slot"/> steps along it.</summary>
    public static Vector3 InFrontOf(int place, int slot = 0) => new(10 * place + 0.1f * slot, 1.2f, ItemDistance);

    private void BuildMissionOne()
    {
        BuildHand();
        var one = Scene.Create("MissionOneSteps");
        StepOne = Scene.Create("StepOne", one).AddComponent<MissionOneStepOne>();
        StepTwo = Scene.Create("StepTwo", one).AddComponent<MissionOneStepTwo>();
        StepThree = Scene.Create("StepThree", one).AddComponent<MissionOneStepThree>();
        // Disabled at once, so that no step runs until something enables it.
        foreach (var step in new Behaviour[] { StepOne, StepTwo, StepThree }) step.Enabled = false;

        // Slots keep the three apart: InFrontOf(0, 2) puts the mask at (0.2, 1.2, 1). Goggles and
        // mask carry a marker because step one looks for one in their clones; the coat has no such
        // field.
        StepOne.m_Jas = Pickable(MISSION_ONE_ITEM.JAS, InFrontOf(0, 0));
        StepOne.m_Kacamata = Pickable(MISSION_ONE_ITEM.KACAMATA_PELINDUNG, InFrontOf(0, 1), withMarker: true);
        StepOne.m_Masker = Pickable(MISSION_ONE_ITEM.MASKER, InFrontOf(0, 2), withMarker: true);
        StepTwo.m_AlatTulis = Pickable(MISSION_ONE_ITEM.ALAT_TULIS, InFrontOf(2, 0));
        StepTwo.m_AlatBahan = Pickable(MISSION_ONE_ITEM.ALAT_BAHAN, InFrontOf(2, 1));
        StepTwo.m_Serbet = Pickable(MISSION_ONE_ITEM.SERBET, InFrontOf(2, 2));
        // Only the gloves get the extra SarungTangan component, at slot 3 of place 2: (20.3, 1.2,
        // 1).
        StepTwo.m_SarungTangan = Pickable(MISSION_ONE_ITEM.SARUNG_TANGAN, InFrontOf(2, 3), gloves: true);
        StepTwo.m_Tissue = Pickable(MISSION_ONE_ITEM.TISSUE, InFrontOf(2, 4));
        // Live objects, not templates. Places 4, 5 and 6 are also where the location objects of
        // these three stations stand.
        StepTwo.m_LemariAsam = Machine(MISSION_ONE_ITEM.LEMARI_ASAM, InFrontOf(4));
        StepTwo.m_Waterbath = Machine(MISSION_ONE_ITEM.WATERBATH, InFrontOf(5));
        StepTwo.m_Timbangan = Machine(MISSION_ONE_ITEM.TIMBANGAN, InFrontOf(6));

        var button = Scene.Create("serbet_button");
        button.Transform.Position = InFrontOf(3);
        button.AddComponent<HitBox>();
        ClothButton = button.AddComponent<TouchSelectable>();
        // StepThree has to exist by now, as its method is the listener. The same selectable goes
        // to the step and to ClothButton, so a test can press exactly what the step watches.
        ClothButton.Selected.AddSceneListener(StepThree.ActivateandCompleteMission);
        StepThree.serbetSelectable = ClothButton;
        StepThree.m_SerbetButton = button;
        // This cloth has a hit box but no selectable, so only the button beside it, 0.1 away,
        // answers a tap.
        StepThree.m_Serbet = Pickable(MISSION_ONE_ITEM.SERBET, InFrontOf(3, 1), tappable: false);

        MissionOne.missionOneStepOne = StepOne;
        MissionOne.missionOneStepTwo = StepTwo;
        MissionOne.missionOneStepThree = StepThree;
        MissionOne.m_Waypoint = Waypoints;

        Leaderboard = Scene.Create("Leaderboard").AddComponent<Leaderboard>();
        // Registered under the name that SaveDataManager declares, so a lookup by that name yields
        // an object with a SaveData component.
        Scene.Resources.Register(new Template(SaveDataManager.k_TemplateName, scene => scene.Create("SaveIndicator").AddComponent<SaveData>().GameObject));
    }

    /// <summary>Wired once the doors and the HUD exist.</summary>
    private void WireMissionOne()
    {
        // Doors starts as an empty array, so this line fails if it runs before the doors are
        // built. The first door is the lobby's.
        StepOne.doorSelectable = Doors[0].GetComponent<TouchSelectable>()!;
        var levelUp = Scene.Create("LevelUp");
        // The trigger "on" leads from Idle to Shown and no transition leads back, so the state
        // still tells a test afterwards that the display was triggered.
        levelUp.AddComponent<Animator>().Controller = new AnimatorController("Idle",
            [new AnimatorState("Idle", 1f), new AnimatorState("Shown", 1f)], [AnimatorParameter.Trigger("on")],
            [new AnimatorTransition("Idle", "Shown", new AnimatorCondition("on"))]);
        LevelUp = levelUp.AddComponent<LevelUpUIManager>();
        LevelUp.t_Level = LabelOn(levelUp, "Level");
        LevelUp.m_ParticleSystem = levelUp.AddComponent<ParticleEffect>();
        Hud.m_LevelUpUIManager = LevelUp;
    }

    private void BuildHand()
    {
        HandCamera = Scene.Create("Hand Camera", Rig);
        // The target hangs under the hand camera and both hand models hang under the target, so
        // they follow the camera. The controller sits on an object of its own under the rig.
        var target = Scene.Create("HandTarget", HandCamera);
        target.Transform.LocalPosition = new Vector3(0.3f, -0.3f, 0.5f);
        Hand = Scene.Create("Hand", Rig).AddComponent<HandController>();
        Hand.m_Camera = HandCamera;
        Hand.handTarget = target.Transform;
        Hand.basicHand = Scene.Create("BasicHand", target);
        Hand.gloveHand = Scene.Create("GloveHand", target);
        // The rig's own transform serves as the main camera here; the hand camera goes in
        // m_Camera.
        Hand.mainCamera = Rig.Transform;
        Hand.speed = HandSpeed;
    }

    /// <summary>
    /// The delegate runs for each clone, so every clone gets its own components and listeners.
    /// </summary>
    private static Template Pickable(string key, Vector3 position, bool withMarker = false, bool gloves = false, bool tappable = true) =>
        new(key, scene =>
        {
            var item = scene.Create(key);
            item.Transform.Position = position;
            item.AddComponent<HitBox>();
            // Returns before the gloves and marker steps, so those two options have no effect on
            // an item that is not tappable.
            if (!tappable) return item;
            var selectable = item.AddComponent<TouchSelectable>();
            var pickable = item.AddComponent<PickableItem>();
            pickable.rootPosition = item.Transform;
            selectable.Selected.AddSceneListener(pickable.Picked);
            if (gloves)
            {
                var glove = item.AddComponent<SarungTangan>();
                glove.m_PickableItem = pickable;
                // Added after the pickable's listener, so a tap on the gloves raises both.
                selectable.Selected.AddSceneListener(glove.Picked);
            }
            if (withMarker)
            {
                var marker = scene.Create("marker", item).AddComponent<WaypointIndicator>();
                // The marker starts disabled and shows nothing until something enables it.
                marker.Enabled = false;
            }
            return item;
        });

    private GameObject Machine(string key, Vector3 position)
    {
        var machine = Scene.Create(key);
        machine.Transform.Position = position;
        machine.AddComponent<HitBox>();
        machine.AddComponent<TouchSelectable>();
        var animator = machine.AddComponent<Animator>();
        // k_turnOn goes through TurningOn, which passes to On by exit time with no condition. k_on
        // jumps straight to On from any state. Nothing leads back to Off.
        animator.Controller = new AnimatorController("Off",
            [new AnimatorState("Off", 1f), new AnimatorState("TurningOn", 0.5f), new AnimatorState("On", 1f)],
            [AnimatorParameter.Trigger(MachineItem.k_turnOn), AnimatorParameter.Trigger(MachineItem.k_on)],
            [
                new AnimatorTransition("Off", "TurningOn", new AnimatorCondition(MachineItem.k_turnOn)),
                new AnimatorTransition("TurningOn", "On") { ExitTime = 1f },
                AnimatorTransition.FromAnyState("On", new AnimatorCondition(MachineItem.k_on)),
            ]);
        var item = machine.AddComponent<MachineItem>();
        item.rootPosition = machine.Transform;
        item.m_Animator = animator;
        // A second machine with the same key would replace the first here.
        Machines[key] = item;
        return machine;
    }
}
