using Praktikum.Content.Scenes.Main;
using Praktikum.Content.Scenes.Main.Animation;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.UI;

namespace Praktikum.Tests.Support;

/// <summary>
/// A player with a keyboard and no mouse: Tab until the ring is on what is wanted, then Enter, E, the
/// arrows or a number key. Everything it needs it finds in the running scene, on whatever host it was given.
/// </summary>
internal sealed class KeyPlayer(HeadlessHost host)
{
    public HeadlessHost Host { get; } = host;

    private Scene Scene => Host.Scene;

    /// <summary>Where the ring is, as the frame draws it.</summary>
    public object? Focused => Host.Focused;

    public static string NameOf(object? entry) => HeadlessHost.NameOf(entry);

    /// <summary>What Tab walks through now, by name, in order.</summary>
    public IReadOnlyList<string> Order => Host.FocusOrder;

    /// <summary>Presses Tab until the focus is on <paramref name="wanted"/>; fails after a whole round without it.</summary>
    public void TabTo(Func<object?, bool> wanted, string what) => Host.TabTo(wanted, what);

    public void TabTo(string name) => TabTo(f => NameOf(f) == name, $"'{name}'");

    public void TabTo(Behaviour target) => TabTo(f => ReferenceEquals(f, target), $"'{target.Name}'");

    public void Press(string name)
    {
        TabTo(name);
        Host.PressKey(Key.Enter);
    }

    public void Press(Selectable control)
    {
        TabTo(control);
        Host.PressKey(Key.Enter);
    }

    /// <summary>Tabs to a thing in view, taps it with E and waits until the hand is free again.</summary>
    public void Pick(string name)
    {
        TabTo(name);
        Host.PressKey(Key.E);
        Host.RunUntil(() => Scene.FindObjectOfType<Game.Interaction.HandController>()!.canPicked, $"the hand back from {name}");
    }

    public void Hit(Key key, bool shift = false) => Host.PressKey(key, shift);

    public string Instruction => UIManager.instance.instructionMission.Text;

    public bool TabletUp => PhoneManager.instance.m_Animator.GetCurrentAnimatorStateInfo(0).IsName(TabletAnimation.Up);

    /// <summary>Waits until the tablet stands up showing <paramref name="instruction"/>.</summary>
    public void Await(string instruction) =>
        Host.RunUntil(() => Instruction == instruction && TabletUp, $"the tablet up with \"{instruction}\"", maxFrames: 3000);

    /// <summary>Waits for the instruction, then lowers the tablet with T.</summary>
    public void Read(string instruction)
    {
        Await(instruction);
        Host.PressKey(Key.T);
        Host.RunUntil(() => !PhoneManager.instance.Active, "the tablet lowered");
    }

    /// <summary>Tabs to the HUD's place button, then to the place in the menu, and waits until the player stands there.</summary>
    public void Walk(int place)
    {
        Host.RunUntil(() => Order.Contains("PlacesButton"), "the place button in reach");
        Press("PlacesButton");
        Press(Waypoints.Table[place].MenuLabel!.Replace(" ", ""));
        var anchor = Game.Core.GameManager.instance.m_Waypoints.wayPoints[place].position;
        var rig = Game.Core.GameManager.instance.firstPerson.Transform;
        Host.RunUntil(() => System.Numerics.Vector3.Distance(rig.Position, anchor.Position) < 1e-3f, $"the player at {anchor.GameObject.Name}");
        Host.RunFrames(30);
    }

    /// <summary>Taps a station with E once Tab reaches it, and waits until the tablet stands up with its panel.</summary>
    public void TapStation(GameObject station)
    {
        TabTo(station.Name);
        Host.PressKey(Key.E);
        Host.RunUntil(() => TabletUp, $"the tablet up after tapping {station.Name}");
        Host.RunFrames(2);
    }

    /// <summary>Presses the number key of the option at <paramref name="index"/> (from 0) of a list.</summary>
    public void Number(int index) => Host.PressKey(KeyPress.Digit(index + 1));
}
