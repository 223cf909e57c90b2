using System.Numerics;
using Praktikum.Content.UI;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Interaction;

namespace Praktikum.Content.Scenes.Main.Stations;

/// <summary>A machine's station and the lamp and display that show it switched on; its animator and machine item are on the station object.</summary>
internal sealed record MachineHandles(Station Station, GameObject LampOff, GameObject LampOn, GameObject DisplayOn)
{
    public Animator Animator => Station.Object.GetComponent<Animator>()!;
    public MachineItem Item => Station.Object.GetComponent<MachineItem>()!;

    /// <summary>
    /// Builds a machine's status lamp (dark, with its lit twin hidden just in front) and the part that lights
    /// with it (a display or a chamber light, hidden), as moving parts of <paramref name="body"/>. A display
    /// given a <paramref name="reading"/> shows it in dark figures on its glow.
    /// </summary>
    public static MachineHandles WithLamp(Station station, Shapes body, Vector3 lamp, Vector3 lampSize,
        string litName, Vector3 litCenter, Vector3 litSize, Material litMaterial, string? reading = null)
    {
        var moving = new Shapes(body.Root, isStatic: false);
        var off = moving.Box("lamp_off", lamp, lampSize, Palette.DarkMetal);
        var on = moving.Box("lamp_on", lamp - new Vector3(0, 0, 0.001f), lampSize, Palette.SafetyGreen);
        var lit = moving.Group(litName, litCenter);
        lit.Box("glow", Vector3.Zero, litSize, litMaterial);
        if (reading is not null) Reading(lit.Root, reading, litSize);
        on.SetActive(false);
        lit.Root.SetActive(false);
        station.Object.AddComponent<MachineItem>();
        return new MachineHandles(station, off, on, lit.Root);
    }

    /// <summary>Canvas pixels per metre of a display: figures a centimetre high stay crisp from the machine's place.</summary>
    private const float DisplayPixelsPerMetre = 2400f;

    private static void Reading(GameObject display, string reading, Vector3 size)
    {
        var face = new Vector2(size.X, size.Y);
        var canvas = Controls.WorldCanvas(display, "reading", face * DisplayPixelsPerMetre, face);
        canvas.Transform.LocalPosition = new Vector3(0, 0, -size.Z / 2 - 0.001f);
        var label = Controls.Text(canvas.GameObject, "value", reading, size.Y * 0.75f * DisplayPixelsPerMetre, UiPalette.DisplayInk);
        label.Bold = true;
        label.RectTransform.Stretch();
    }
}
