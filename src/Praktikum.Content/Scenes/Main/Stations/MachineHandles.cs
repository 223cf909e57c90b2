using System.Numerics;
using Praktikum.Engine;
using Praktikum.Game.Interaction;

namespace Praktikum.Content.Scenes.Main.Stations;

/// <summary>A machine's station and the lamp and display that show it switched on; its animator and machine item are on the station object.</summary>
internal sealed record MachineHandles(Station Station, GameObject LampOff, GameObject LampOn, GameObject DisplayOn)
{
    public Animator Animator => Station.Object.GetComponent<Animator>()!;
    public MachineItem Item => Station.Object.GetComponent<MachineItem>()!;

    /// <summary>
    /// Builds a machine's status lamp (dark, with its lit twin hidden just in front) and the part that lights
    /// with it (a display or a chamber light, hidden), as moving parts of <paramref name="body"/>.
    /// </summary>
    public static MachineHandles WithLamp(Station station, Shapes body, Vector3 lamp, Vector3 lampSize,
        string litName, Vector3 litCenter, Vector3 litSize, Material litMaterial)
    {
        var moving = new Shapes(body.Root, isStatic: false);
        var off = moving.Box("lamp_off", lamp, lampSize, Palette.DarkMetal);
        var on = moving.Box("lamp_on", lamp - new Vector3(0, 0, 0.001f), lampSize, Palette.SafetyGreen);
        var lit = moving.Box(litName, litCenter, litSize, litMaterial);
        on.SetActive(false);
        lit.SetActive(false);
        station.Object.AddComponent<MachineItem>();
        return new MachineHandles(station, off, on, lit);
    }
}
