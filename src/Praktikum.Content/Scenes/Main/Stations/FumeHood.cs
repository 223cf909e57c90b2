using System.Numerics;
using Praktikum.Content.Scenes.Main.Animation;
using Praktikum.Engine;
using Praktikum.Game.Core;

namespace Praktikum.Content.Scenes.Main.Stations;

/// <summary>
/// The acid cabinet, a fume hood: cabinet base, work surface, side posts, baffle, a vertical glass sash
/// that rises to working height when it is switched on, the exhaust duct and its control panel.
/// </summary>
internal static class FumeHood
{
    public const string Key = MISSION_PLACE_NAME.LEMARI_ASAM;
    public const float Width = 1.5f;
    public const float Depth = 0.85f;
    private const float WorkSurface = 0.9f;
    private const float ChamberTop = 2.05f;

    /// <summary>The sash's height above the work surface: closed when off, at the marked working height when on.</summary>
    public const float SashClosed = 0.02f;
    public const float SashWorking = 0.42f;

    public static FumeHoodHandles Build(Shapes room, Vector3 position)
    {
        var (station, hood) = Station.Create(room, Key, position, 0f,
            hitCenter: new Vector3(0, 1.25f, 0), hitSize: new Vector3(Width, 2.5f, Depth),
            reachPoint: new Vector3(0, 1.2f, -Depth / 2));
        var front = -Depth / 2;

        Furniture.Bench(hood, "base", Vector3.Zero, 0f, Width, Depth, WorkSurface);
        var chamberHeight = ChamberTop - WorkSurface;
        var chamberY = WorkSurface + chamberHeight / 2;
        foreach (var x in new[] { -Width / 2 + 0.06f, Width / 2 - 0.06f })
            hood.Box("post", new Vector3(x, chamberY, 0), new Vector3(0.12f, chamberHeight, Depth), Palette.White);
        hood.Box("baffle", new Vector3(0, chamberY, Depth / 2 - 0.03f), new Vector3(Width - 0.24f, chamberHeight, 0.04f), Palette.Cabinet);
        hood.Box("slot", new Vector3(0, WorkSurface + 0.12f, Depth / 2 - 0.055f), new Vector3(Width - 0.34f, 0.03f, 0.01f), Palette.DarkMetal);
        hood.Box("housing", new Vector3(0, ChamberTop + 0.2f, 0), new Vector3(Width, 0.4f, Depth), Palette.White);
        hood.Box("fascia", new Vector3(0, ChamberTop + 0.2f, front - 0.005f), new Vector3(Width - 0.02f, 0.36f, 0.01f), Palette.Cabinet);
        hood.Cylinder("duct", new Vector3(0, ChamberTop + 0.4f, 0.1f), 0.32f, Walls.Height - ChamberTop - 0.4f, Palette.Steel);
        hood.Box("sill", new Vector3(0, WorkSurface + 0.01f, front + 0.03f), new Vector3(Width - 0.24f, 0.02f, 0.06f), Palette.Steel);

        // Only what is in use: the hood is a workplace, not a store for acids.
        hood.Cylinder("beaker", new Vector3(0.1f, WorkSurface, 0.05f), 0.1f, 0.13f, Palette.Glass);
        hood.Box("rack", new Vector3(0.38f, WorkSurface + 0.04f, 0.1f), new Vector3(0.26f, 0.08f, 0.1f), Palette.White);

        // Control panel on the right post, with its lamp.
        hood.Box("panel", new Vector3(Width / 2 - 0.06f, 1.45f, front - 0.005f), new Vector3(0.1f, 0.26f, 0.01f), Palette.Display);
        hood.Box("switch", new Vector3(Width / 2 - 0.06f, 1.38f, front - 0.015f), new Vector3(0.04f, 0.05f, 0.015f), Palette.SafetyRed);
        var machine = MachineHandles.WithLamp(station, hood, new Vector3(Width / 2 - 0.06f, 1.52f, front - 0.015f), new Vector3(0.04f, 0.04f, 0.012f),
            "chamber_light", new Vector3(0, ChamberTop - 0.015f, 0), new Vector3(Width - 0.3f, 0.02f, Depth - 0.2f), Palette.LightPanel);

        var sash = hood.Moving("sash", new Vector3(0, WorkSurface + SashClosed, front + 0.05f));
        var sashWidth = Width - 0.26f;
        const float sashHeight = 0.78f;
        sash.Box("glass", new Vector3(0, sashHeight / 2, 0), new Vector3(sashWidth, sashHeight, 0.01f), Palette.Glass);
        sash.Box("rail", new Vector3(0, 0.03f, -0.01f), new Vector3(sashWidth, 0.06f, 0.03f), Palette.Steel);
        sash.Box("rail", new Vector3(0, sashHeight - 0.02f, -0.01f), new Vector3(sashWidth, 0.04f, 0.03f), Palette.Steel);
        foreach (var x in new[] { -sashWidth / 2, sashWidth / 2 })
            sash.Box("stile", new Vector3(x, sashHeight / 2, -0.01f), new Vector3(0.03f, sashHeight, 0.03f), Palette.Steel);
        sash.Rod("handle", new Vector3(0, 0.1f, -0.05f), 0.025f, sashWidth * 0.6f, Palette.Steel);

        Signs.Board(hood, "Lemari Asam", new Vector3(0, ChamberTop + 0.2f, front - 0.02f), 0.9f);
        station.Object.AddComponent<Animator>().Controller = MachineAnimation.WithSash(machine, sash.Root.Name,
            sash.Root.Transform.LocalPosition, sash.Root.Transform.LocalPosition + new Vector3(0, SashWorking - SashClosed, 0));
        return new FumeHoodHandles(machine, sash.Root);
    }
}

/// <summary>The acid cabinet as a machine, and its sash.</summary>
internal sealed record FumeHoodHandles(MachineHandles Machine, GameObject Sash)
{
    public Station Station => Machine.Station;
}
