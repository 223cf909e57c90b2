/*
 * Builds the Mission One objects of the test shell and connects them through the same wiring
 * classes the scene uses. BuildMissionOne comes first and creates the hand, the disabled steps,
 * the item templates, the machines and the cloth button. WireMissionOne follows once Doors and Hud
 * are filled, and hands over what the first phase kept in _items, Machines and _clothButton. Tests
 * then act through Tap and StandAt, which run the frames their effects need.
 */
using System.Numerics;
using Praktikum.Content.Scenes.Main;
using Praktikum.Content.Scenes.Main.Interface;
using Praktikum.Content.Scenes.Main.Wiring;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.Interaction;
using Praktikum.Game.Missions.One;
using Praktikum.Game.Online;
using Praktikum.Game.UI;

namespace Praktikum.Tests.Support;

// Mission One's part of the shell: the hand, the item templates in front of their places, the machines,
// the cloth button, the three steps, the leaderboard and the level-up display, given their references by
// the scene's own wiring.
internal sealed partial class MainShell
{
    /// <summary>How far in front of a place its things lie: well within reach.</summary>
    public const float ItemDistance = 1f;
    public const float HandSpeed = 0.05f;

    public HandController Hand { get; private set; } = null!;
    public MissionOneStepOne StepOne { get; private set; } = null!;
    public MissionOneStepTwo StepTwo { get; private set; } = null!;
    public MissionOneStepThree StepThree { get; private set; } = null!;
    public Dictionary<string, MachineItem> Machines { get; } = new();
    public TouchSelectable ClothButton { get; private set; } = null!;
    /// <summary>
    /// Stays null until WireMissionOne, unlike the hand and the steps, which BuildMissionOne sets.
    /// </summary>
    public LevelUpUIManager LevelUp { get; private set; } = null!;

    private ItemTemplates _items = null!;
    private TouchSelectable _clothButton = null!;

    /// <summary>The live object of an item key, cloned by a step or a machine.</summary>
    public GameObject Item(string key) => Scene.Find(key) ?? throw new InvalidOperationException($"No '{key}' in the scene.");

    /// <summary>Taps an item as its touch-selectable raises it, and runs the frame (a tenth of a second).</summary>
    public void Tap(string key)
    {
        // Select is called directly, with no pointer or hit test, so the item need not be in view.
        // It must already be in the scene and carry a TouchSelectable, or the call throws.
        Item(key).GetComponent<TouchSelectable>()!.Select();
        Host.RunFrames(1);
    }

    /// <summary>Puts the player at a place: the rig jumps there late in the next frame, and the frame after sees it there.</summary>
    public void StandAt(int place)
    {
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
        // The steps receive their references only in WireMissionOne, so they are kept switched off
        // here.
        foreach (var step in new Behaviour[] { StepOne, StepTwo, StepThree }) step.Enabled = false;

        // Arguments are told apart by position, not by key: SERBET appears twice, once to pick up
        // at place 2 and once as a plain object at place 3. InFrontOf(2, 3) gives (20.3, 1.2, 1),
        // so places lie 10 apart and items 0.1 apart.
        _items = new ItemTemplates(
            Pickable(MISSION_ONE_ITEM.JAS, InFrontOf(0, 0)),
            Pickable(MISSION_ONE_ITEM.KACAMATA_PELINDUNG, InFrontOf(0, 1), withMarker: true),
            Pickable(MISSION_ONE_ITEM.MASKER, InFrontOf(0, 2), withMarker: true),
            Pickable(MISSION_ONE_ITEM.ALAT_TULIS, InFrontOf(2, 0)),
            Pickable(MISSION_ONE_ITEM.ALAT_BAHAN, InFrontOf(2, 1)),
            Pickable(MISSION_ONE_ITEM.SERBET, InFrontOf(2, 2)),
            Pickable(MISSION_ONE_ITEM.SARUNG_TANGAN, InFrontOf(2, 3), gloves: true),
            Pickable(MISSION_ONE_ITEM.TISSUE, InFrontOf(2, 4)),
            Pickable(MISSION_ONE_ITEM.SERBET, InFrontOf(3, 1), tappable: false));
        // Machines are live objects from the start, not templates to clone, and stand at x = 40,
        // 50 and 60.
        foreach (var (key, place) in new[] { (MISSION_ONE_ITEM.LEMARI_ASAM, 4), (MISSION_ONE_ITEM.WATERBATH, 5), (MISSION_ONE_ITEM.TIMBANGAN, 6) })
            Machines[key] = Machine(key, InFrontOf(place));

        var button = Scene.Create("serbet_button");
        button.Transform.Position = InFrontOf(3);
        button.AddComponent<HitBox>();
        ClothButton = _clothButton = button.AddComponent<TouchSelectable>();

        Scene.Create("Leaderboard").AddComponent<Leaderboard>();
        // Only the recipe is registered here; the SaveIndicator object comes into being when the
        // template is run.
        Scene.Resources.Register(new Template(SaveDataManager.k_TemplateName, scene => scene.Create("SaveIndicator").AddComponent<SaveData>().GameObject));
    }

    /// <summary>Wired once the doors and the HUD exist.</summary>
    private void WireMissionOne()
    {
        // Doors[0] must exist and carry a TouchSelectable by now, which is why this cannot be part
        // of BuildMissionOne.
        MissionOneWiring.Wire(MissionOne, StepOne, StepTwo, StepThree, Waypoints, _items, Doors[0].GetComponent<TouchSelectable>()!,
            new MissionOneMachines(Machines[MISSION_ONE_ITEM.LEMARI_ASAM].GameObject, Machines[MISSION_ONE_ITEM.WATERBATH].GameObject,
                Machines[MISSION_ONE_ITEM.TIMBANGAN].GameObject),
            _clothButton.GameObject, _clothButton);
        var levelUp = Scene.Create("LevelUp");
        // The trigger leads from Idle to Shown and no transition leads back, so the animator stays
        // in Shown afterwards.
        levelUp.AddComponent<Animator>().Controller = new AnimatorController("Idle",
            [new AnimatorState("Idle", 1f), new AnimatorState("Shown", 1f)], [AnimatorParameter.Trigger(LevelUpUIManager.k_on)],
            [new AnimatorTransition("Idle", "Shown", new AnimatorCondition(LevelUpUIManager.k_on))]);
        LevelUp = levelUp.AddComponent<LevelUpUIManager>();
        HudWiring.LevelUp(Hud, new LevelUpHandles(LevelUp, LabelOn(levelUp, "Level"), levelUp.AddComponent<ParticleEffect>()));
    }

    private void BuildHand()
    {
        // The target hangs from a camera under the rig, so it keeps its offset from the view as
        // the player moves. Both hand models are its children and move with it.
        var handCamera = Scene.Create("Hand Camera", Rig);
        var target = Scene.Create("HandTarget", handCamera);
        target.Transform.LocalPosition = new Vector3(0.3f, -0.3f, 0.5f);
        Hand = Scene.Create("Hand", Rig).AddComponent<HandController>();
        Hand.speed = HandSpeed;
        InteractionWiring.Hand(new HandHandles(Hand, target, Scene.Create("BasicHand", target), Scene.Create("GloveHand", target)), Rig, handCamera);
    }

    /// <summary>
    /// Returns a recipe: each run of the lambda creates a separate object at the same position.
    /// </summary>
    private static Template Pickable(string key, Vector3 position, bool withMarker = false, bool gloves = false, bool tappable = true) =>
        new(key, scene =>
        {
            var item = scene.Create(key);
            item.Transform.Position = position;
            item.AddComponent<HitBox>();
            // An untappable item ends here with just its HitBox, so withMarker and gloves have no
            // effect on it.
            if (!tappable) return item;
            var selectable = item.AddComponent<TouchSelectable>();
            var pickable = item.AddComponent<PickableItem>();
            // Gloves need their own wiring because a SarungTangan component takes part as well;
            // other items connect only the selectable and the pickable.
            if (gloves) InteractionWiring.Gloves(selectable, pickable, item.AddComponent<SarungTangan>());
            else InteractionWiring.Pickable(selectable, pickable);
            // The indicator is switched off but its marker object stays active, so enabling the
            // component is enough to bring it back.
            if (withMarker) scene.Create("marker", item).AddComponent<WaypointIndicator>().Enabled = false;
            return item;
        });

    private MachineItem Machine(string key, Vector3 position)
    {
        var machine = Scene.Create(key);
        machine.Transform.Position = position;
        machine.AddComponent<HitBox>();
        machine.AddComponent<TouchSelectable>();
        var animator = machine.AddComponent<Animator>();
        // k_turnOn plays Off, TurningOn, then On, the last move needing no trigger because it
        // waits for the exit time. k_on jumps to On from any state, skipping the turning-on stage.
        animator.Controller = new AnimatorController("Off",
            [new AnimatorState("Off", 1f), new AnimatorState("TurningOn", 0.5f), new AnimatorState("On", 1f)],
            [AnimatorParameter.Trigger(MachineItem.k_turnOn), AnimatorParameter.Trigger(MachineItem.k_on)],
            [
                new AnimatorTransition("Off", "TurningOn", new AnimatorCondition(MachineItem.k_turnOn)),
                new AnimatorTransition("TurningOn", "On") { ExitTime = 1f },
                AnimatorTransition.FromAnyState("On", new AnimatorCondition(MachineItem.k_on)),
            ]);
        var item = machine.AddComponent<MachineItem>();
        InteractionWiring.Machine(item, machine.Transform, animator);
        return item;
    }
}
