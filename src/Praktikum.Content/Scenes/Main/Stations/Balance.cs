/*
 * Assembles the balance from primitives in a local space whose origin is on the table top and
 * whose front faces -z. Station.Create supplies the tappable station and the body the parts hang
 * on; MachineHandles.WithLamp then adds the lamp and lit display, both inactive at first. The
 * animator comes last because its controller is made from those handles, which Build returns to
 * the caller.
 */
using System.Numerics;
using Praktikum.Content.Scenes.Main.Animation;
using Praktikum.Engine;
using Praktikum.Game.Core;

namespace Praktikum.Content.Scenes.Main.Stations;

/// <summary>The analytical balance (neraca analitik): base, glass draft shield around the pan, display and keys.</summary>
internal static class Balance
{
    public const string Key = MISSION_PLACE_NAME.TIMBANGAN;
    private const float Width = 0.32f;
    private const float Depth = 0.42f;
    /// <summary>What the display shows once switched on: the empty pan, tared.</summary>
    public const string Reading = "0.0000 g";

    /// <summary>Builds the balance standing on a table top at <paramref name="position"/>.</summary>
    public static MachineHandles Build(Shapes room, Vector3 position)
    {
        // The hit box is 4 cm wider and deeper than the base and spans y -0.01 to 0.45, so it also
        // takes in the tower, whose top is at 0.39.
        var (station, balance) = Station.Create(room, Key, position, 0f,
            hitCenter: new Vector3(0, 0.22f, 0), hitSize: new Vector3(Width + 0.04f, 0.46f, Depth + 0.04f),
            reachPoint: new Vector3(0, 0.1f, -Depth / 2));
        var front = -Depth / 2;

        balance.Box("base", new Vector3(0, 0.045f, 0), new Vector3(Width, 0.09f, Depth), Palette.White);
        balance.Box("tower", new Vector3(0, 0.24f, Depth / 2 - 0.05f), new Vector3(Width, 0.3f, 0.1f), Palette.White);
        foreach (var x in new[] { -Width / 2 + 0.02f, Width / 2 - 0.02f })
            balance.Box("foot", new Vector3(x, 0.005f, front + 0.03f), new Vector3(0.03f, 0.01f, 0.03f), Palette.DarkMetal);

        // Draft shield: glass walls and roof in a light frame, the pan inside.
        const float shieldHeight = 0.27f;
        var shieldDepth = Depth - 0.14f;
        // Starts the side panes at the front pane: with front at -0.21 and a depth of 0.28 the
        // centre is -0.05, so they run from -0.19 to 0.09.
        var shieldZ = front + 0.02f + shieldDepth / 2;
        var shieldY = 0.09f + shieldHeight / 2;
        balance.Box("shield front", new Vector3(0, shieldY, front + 0.02f), new Vector3(Width - 0.02f, shieldHeight, 0.006f), Palette.Glass);
        foreach (var x in new[] { -Width / 2 + 0.01f, Width / 2 - 0.01f })
        {
            balance.Box("shield side", new Vector3(x, shieldY, shieldZ), new Vector3(0.006f, shieldHeight, shieldDepth), Palette.Glass);
            balance.Box("shield post", new Vector3(x, shieldY, front + 0.02f), new Vector3(0.015f, shieldHeight, 0.015f), Palette.WindowFrame);
        }
        balance.Box("shield roof", new Vector3(0, 0.09f + shieldHeight, shieldZ), new Vector3(Width, 0.012f, shieldDepth + 0.01f), Palette.WindowFrame);
        balance.Cylinder("pan", new Vector3(0, 0.11f, shieldZ), 0.13f, 0.008f, Palette.Steel);
        // Rises from the base top at 0.09 by 0.02 to meet the pan at 0.11; change these heights
        // together.
        balance.Cylinder("pan stem", new Vector3(0, 0.09f, shieldZ), 0.02f, 0.02f, Palette.Steel);
        balance.Cylinder("level bubble", new Vector3(Width / 2 - 0.05f, 0.09f, front + 0.005f), 0.025f, 0.006f, Palette.Water);

        // Keys and display on the front edge of the base.
        balance.Box("display", new Vector3(0, 0.05f, front - 0.004f), new Vector3(0.2f, 0.06f, 0.008f), Palette.Display);
        balance.Box("tare key", new Vector3(0.13f, 0.05f, front - 0.006f), new Vector3(0.03f, 0.025f, 0.008f), Palette.Rubber);
        // The glow's face lies 2 mm in front of the dark display's, so it covers it once active;
        // set level or behind, it would flicker or stay hidden.
        var machine = MachineHandles.WithLamp(station, balance, new Vector3(-0.135f, 0.05f, front - 0.006f), new Vector3(0.02f, 0.02f, 0.008f),
            "display_on", new Vector3(0, 0.05f, front - 0.006f), new Vector3(0.18f, 0.046f, 0.008f), Palette.SafetyGreen, Reading);
        // MachineHandles.Animator looks this component up on the station object, so it finds
        // nothing until this line has run.
        station.Object.AddComponent<Animator>().Controller = MachineAnimation.LampAndDisplay(machine);
        return machine;
    }
}
