using System.Numerics;
using Praktikum.Engine;
using Praktikum.Game.Core;

namespace Praktikum.Content.Scenes.Main.Stations;

/// <summary>
/// The work bench (meja kerja), an island with cabinets on both sides and a reagent shelf along its
/// far edge. The marked area on its near half is the cloth button: tapping it lays the cloth there.
/// </summary>
internal static class WorkBench
{
    public const string Key = MISSION_PLACE_NAME.MEJA_KERJA;
    public const float Width = 2.6f;
    public const float Depth = 1.3f;

    /// <summary>Centre of the cloth's place on the bench top, in world space.</summary>
    public static Vector3 ClothPlace(Vector3 benchPosition) => benchPosition + new Vector3(0, Furniture.BenchHeight + 0.005f, -0.25f);
    public static readonly Vector3 ClothSize = new(1.1f, 0.01f, 0.55f);

    public static WorkBenchHandles Build(Shapes room, Vector3 position)
    {
        var (station, bench) = Station.Create(room, Key, position, 0f,
            hitCenter: new Vector3(0, Furniture.BenchHeight / 2, 0), hitSize: new Vector3(Width, Furniture.BenchHeight, Depth),
            reachPoint: new Vector3(0, Furniture.BenchHeight, -Depth / 2));
        Furniture.Bench(bench, "bench", Vector3.Zero, 0f, Width, Depth, stand: BenchBase.CabinetsBothSides);

        // Reagent shelf on posts along the far edge.
        const float top = Furniture.BenchHeight;
        var shelfZ = Depth / 2 - 0.14f;
        foreach (var x in new[] { -Width / 2 + 0.08f, 0f, Width / 2 - 0.08f })
            bench.Box("shelf post", new Vector3(x, top + 0.45f, shelfZ), new Vector3(0.04f, 0.9f, 0.04f), Palette.Steel);
        foreach (var y in new[] { top + 0.32f, top + 0.66f })
        {
            bench.Box("shelf", new Vector3(0, y, shelfZ), new Vector3(Width - 0.1f, 0.025f, 0.24f), Palette.Wood);
            for (var i = 0; i < 9; i++)
            {
                var x = -Width / 2 + 0.25f + i * (Width - 0.5f) / 8;
                if (MathF.Abs(x) < 0.08f) continue;
                bench.Cylinder("reagent", new Vector3(x, y + 0.0125f, shelfZ), 0.075f, 0.15f + (i % 3) * 0.03f, i % 2 == 0 ? Palette.Amber : Palette.White);
            }
        }
        bench.Box("socket strip", new Vector3(0, top + 0.1f, shelfZ), new Vector3(1.2f, 0.08f, 0.04f), Palette.White);

        // Glassware left on the bench, beside the cloth's place.
        bench.Box("tube rack", new Vector3(-1.0f, top + 0.04f, -0.15f), new Vector3(0.26f, 0.08f, 0.1f), Palette.White);
        for (var i = 0; i < 5; i++)
            bench.Cylinder("test tube", new Vector3(-1.1f + i * 0.05f, top + 0.02f, -0.15f), 0.02f, 0.15f, Palette.Glass);
        bench.Cylinder("beaker", new Vector3(0.95f, top, -0.2f), 0.11f, 0.14f, Palette.Glass);
        bench.Cylinder("erlenmeyer", new Vector3(1.12f, top, -0.05f), 0.1f, 0.08f, Palette.Glass);
        bench.Cylinder("erlenmeyer neck", new Vector3(1.12f, top + 0.08f, -0.05f), 0.035f, 0.08f, Palette.Glass);
        bench.Cylinder("wash bottle", new Vector3(0.78f, top, 0.05f), 0.08f, 0.18f, Palette.White);

        Signs.Board(bench, "Meja Kerja", new Vector3(0, top + 1.0f, shelfZ), 0.9f);

        var button = ClothButton(room, ClothPlace(position));
        return new WorkBenchHandles(station, button.Object, button.Selectable);
    }

    private static (GameObject Object, TouchSelectable Selectable) ClothButton(Shapes room, Vector3 place)
    {
        var marks = room.Group("serbet_button", place);
        const float strip = 0.02f;
        var (w, d) = (ClothSize.X, ClothSize.Z);
        // A white dashed outline: nothing like the keyboard's solid yellow ring that may stand around it.
        foreach (var z in new[] { -d / 2, d / 2 }) Dashes(marks, new Vector3(0, 0, z), w, strip, alongX: true);
        foreach (var x in new[] { -w / 2, w / 2 }) Dashes(marks, new Vector3(x, 0, 0), d, strip, alongX: false);
        var selectable = marks.Root.Tappable(new Vector3(0, 0.03f, 0), new Vector3(w, 0.06f, d));
        // The bench is covered only in step three: until that step is set up the button takes no taps.
        selectable.Interactable = false;
        return (marks.Root, selectable);
    }

    /// <summary>One side of the outline as dashes about 6 cm long with gaps as long, a dash at each end.</summary>
    private static void Dashes(Shapes marks, Vector3 centre, float length, float strip, bool alongX)
    {
        var dashes = Math.Max(2, (int)MathF.Round((length / 0.06f + 1) / 2));
        var dash = length / (2 * dashes - 1);
        for (var i = 0; i < dashes; i++)
        {
            var offset = -length / 2 + dash / 2 + 2 * i * dash;
            var at = centre + (alongX ? new Vector3(offset, 0, 0) : new Vector3(0, 0, offset));
            marks.Box("mark", at, alongX ? new Vector3(dash, 0.004f, strip) : new Vector3(strip, 0.004f, dash), Palette.White);
        }
    }
}

/// <summary>The work bench station and the cloth button on it.</summary>
internal sealed record WorkBenchHandles(Station Station, GameObject ClothButton, TouchSelectable ClothSelectable);
