using System.Numerics;
using Praktikum.Content.Scenes.Main.Animation;
using Praktikum.Engine;
using Praktikum.Game.Core;

namespace Praktikum.Content.Scenes.Main.Stations;

/// <summary>The water bath (penangas air) on the side bench: steel tank, water, open lid, flasks, control panel.</summary>
internal static class WaterBath
{
    public const string Key = MISSION_PLACE_NAME.WATERBATH;
    private const float Width = 0.56f;
    private const float Depth = 0.38f;
    private const float Height = 0.24f;

    /// <summary>Builds the bath standing on a bench top at <paramref name="position"/>.</summary>
    public static MachineHandles Build(Shapes room, Vector3 position)
    {
        var (station, bath) = Station.Create(room, Key, position, 0f,
            hitCenter: new Vector3(0, 0.17f, 0), hitSize: new Vector3(Width + 0.06f, 0.36f, Depth + 0.06f),
            reachPoint: new Vector3(0, Height / 2, -Depth / 2));
        var front = -Depth / 2;

        bath.Box("body", new Vector3(0, Height / 2, 0), new Vector3(Width, Height, Depth), Palette.Steel);
        bath.Box("rim", new Vector3(0, Height + 0.005f, 0), new Vector3(Width + 0.02f, 0.01f, Depth + 0.02f), Palette.Steel);
        bath.Box("water", new Vector3(0, Height - 0.02f, 0.02f), new Vector3(Width - 0.06f, 0.01f, Depth - 0.1f), Palette.Water);
        bath.Shape("lid", PrimitiveMesh.Box, new Vector3(0, Height + 0.17f, Depth / 2 + 0.02f), new Vector3(Width, 0.34f, 0.015f),
            Palette.Steel, Angles.FromEuler(-12f, 0));
        bath.Box("feet", new Vector3(0, 0.01f, 0), new Vector3(Width - 0.04f, 0.02f, Depth - 0.04f), Palette.DarkMetal);

        // Two flasks warming in the bath, and a thermometer.
        foreach (var x in new[] { -0.12f, 0.1f })
        {
            bath.Cylinder("flask", new Vector3(x, Height - 0.06f, 0.03f), 0.1f, 0.09f, Palette.Glass);
            bath.Cylinder("flask neck", new Vector3(x, Height + 0.03f, 0.03f), 0.035f, 0.08f, Palette.Glass);
        }
        bath.Cylinder("thermometer", new Vector3(0.22f, Height - 0.1f, 0.1f), 0.012f, 0.3f, Palette.White);

        bath.Box("panel", new Vector3(0, Height * 0.5f, front - 0.005f), new Vector3(Width - 0.12f, 0.12f, 0.01f), Palette.Display);
        bath.Cylinder("knob", new Vector3(0.17f, Height * 0.45f, front - 0.03f), 0.04f, 0.03f, Palette.White);
        var machine = MachineHandles.WithLamp(station, bath, new Vector3(-0.16f, Height * 0.5f, front - 0.012f), new Vector3(0.03f, 0.03f, 0.01f),
            "display_on", new Vector3(0f, Height * 0.5f, front - 0.012f), new Vector3(0.16f, 0.05f, 0.01f), Palette.SafetyGreen);
        station.Object.AddComponent<Animator>().Controller = MachineAnimation.LampAndDisplay(machine);
        return machine;
    }
}
