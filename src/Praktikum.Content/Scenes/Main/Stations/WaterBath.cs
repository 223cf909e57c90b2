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
    /// <summary>What the display shows once switched on: the bath's set temperature.</summary>
    public const string Reading = "60.0 °C";
    private const string Glints = "glints";
    private const float ShimmerSeconds = 2.4f;

    /// <summary>Builds the bath standing on a bench top at <paramref name="position"/>.</summary>
    public static MachineHandles Build(Shapes room, Vector3 position)
    {
        var (station, bath) = Station.Create(room, Key, position, 0f,
            hitCenter: new Vector3(0, 0.17f, 0), hitSize: new Vector3(Width + 0.06f, 0.36f, Depth + 0.06f),
            reachPoint: new Vector3(0, Height / 2, -Depth / 2));
        var front = -Depth / 2;

        bath.Box("body", new Vector3(0, Height / 2, 0), new Vector3(Width, Height, Depth), Palette.Steel);
        bath.Box("rim", new Vector3(0, Height + 0.005f, 0), new Vector3(Width + 0.02f, 0.01f, Depth + 0.02f), Palette.Steel);
        // The tank filled to its rim, so the water shows from the bath's place.
        bath.Box("water", new Vector3(0, Height + 0.012f, 0.02f), new Vector3(Width - 0.06f, 0.004f, Depth - 0.1f), Palette.Water);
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
            "display_on", new Vector3(0f, Height * 0.5f, front - 0.012f), new Vector3(0.2f, 0.06f, 0.01f), Palette.SafetyGreen, Reading);

        // Warm water shimmers: light glints drift to and fro over its surface while the bath is on.
        var surface = new Vector3(0, Height + 0.0145f, 0.02f);
        var glints = new Shapes(bath.Root, isStatic: false).Group(Glints, surface);
        glints.Box("glint", new Vector3(-0.1f, 0, -0.04f), new Vector3(0.14f, 0.002f, 0.03f), Palette.WaterGlint);
        glints.Box("glint", new Vector3(0.08f, 0, 0.05f), new Vector3(0.1f, 0.002f, 0.025f), Palette.WaterGlint);
        glints.Root.SetActive(false);
        var drift = MotionCurve.Position(Glints, new MotionKey(0, surface), new MotionKey(ShimmerSeconds / 2, surface + new Vector3(0.06f, 0, 0.02f)),
            new MotionKey(ShimmerSeconds, surface));
        var pulse = MotionCurve.Scale(Glints, new MotionKey(0, Vector3.One), new MotionKey(ShimmerSeconds / 4, new Vector3(1.25f, 1, 0.8f)),
            new MotionKey(ShimmerSeconds * 3 / 4, new Vector3(0.85f, 1, 1.2f)), new MotionKey(ShimmerSeconds, Vector3.One));
        station.Object.AddComponent<Animator>().Controller = MachineAnimation.LampAndDisplay(machine, ShimmerSeconds,
            MotionCurve.Active(Glints, (0f, true)), drift, pulse);
        return machine;
    }
}
