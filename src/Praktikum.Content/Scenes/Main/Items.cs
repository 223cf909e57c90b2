using System.Numerics;
using Praktikum.Content.Scenes.Main.Interface;
using Praktikum.Content.Scenes.Main.Stations;
using Praktikum.Content.Scenes.Main.Wiring;
using Praktikum.Content.UI;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Interaction;
using Praktikum.Game.Missions.One;
using static Praktikum.Content.Scenes.Main.Layout;

namespace Praktikum.Content.Scenes.Main;

/// <summary>The templates of the things Mission One clones into place; each template's name is its item key.</summary>
internal sealed record ItemTemplates(
    Template Jas, Template Kacamata, Template Masker,
    Template AlatTulis, Template AlatBahan, Template Serbet, Template SarungTangan, Template Tissue,
    Template LaidSerbet);

/// <summary>
/// Builds the item templates, stored at their places: the gear at the lobby's coat rack and shelf,
/// the five things on the pickup table, the cloth as it lies on the work bench. Each thing to pick up
/// has a hit box, a pickable item and a short clip that lifts it toward the hand; the goggles and the
/// mask carry a marker that points at them once the coat is taken.
/// </summary>
internal static class Items
{
    /// <summary>The child that holds a thing's look; the pick-up clip moves it.</summary>
    public const string Model = "model";
    private const float LiftSeconds = 0.45f;
    private static readonly Vector3 MarkerOffset = new(0, 0.22f, 0);

    private enum Kind { Pickable, Marked, Gloves, Laid }

    public static ItemTemplates Create()
    {
        var gearShelfTop = GearShelfHeight + 0.0125f;
        var gearZ = LobbyNorthFace - 0.13f;
        Vector3 OnTable(int index) => PickupTable.Place(PickupTableAt, index, 5);

        return new ItemTemplates(
            Item(MISSION_ONE_ITEM.JAS, new Vector3(CoatRackAt.X, CoatHookHeight - 0.52f, LobbyNorthFace - 0.1f), 0f, new Vector3(0, 0, 0), new Vector3(0.72f, 1.0f, 0.2f), LabCoat),
            Item(MISSION_ONE_ITEM.KACAMATA_PELINDUNG, new Vector3(ProtectiveGearShelfAt.X - 0.15f, gearShelfTop, gearZ), 0f, new Vector3(0, 0.04f, 0), new Vector3(0.26f, 0.14f, 0.2f), Goggles, Kind.Marked),
            Item(MISSION_ONE_ITEM.MASKER, new Vector3(ProtectiveGearShelfAt.X + 0.15f, gearShelfTop, gearZ), 0f, new Vector3(0, 0.05f, 0), new Vector3(0.24f, 0.16f, 0.18f), Mask, Kind.Marked),
            Item(MISSION_ONE_ITEM.ALAT_TULIS, OnTable(0), -90f, new Vector3(0, 0.04f, 0), new Vector3(0.32f, 0.1f, 0.34f), Stationery),
            Item(MISSION_ONE_ITEM.ALAT_BAHAN, OnTable(1), -90f, new Vector3(0, 0.1f, 0), new Vector3(0.42f, 0.22f, 0.34f), ToolsAndMaterials),
            Item(MISSION_ONE_ITEM.SERBET, OnTable(2), -90f, new Vector3(0, 0.04f, 0), new Vector3(0.3f, 0.1f, 0.26f), FoldedCloth),
            Item(MISSION_ONE_ITEM.SARUNG_TANGAN, OnTable(3), -90f, new Vector3(0, 0.06f, 0), new Vector3(0.28f, 0.14f, 0.2f), GloveBox, Kind.Gloves),
            Item(MISSION_ONE_ITEM.TISSUE, OnTable(4), -90f, new Vector3(0, 0.06f, 0), new Vector3(0.28f, 0.16f, 0.2f), TissueBox),
            Item(MISSION_ONE_ITEM.SERBET, WorkBench.ClothPlace(WorkBenchAt), 0f, Vector3.Zero, WorkBench.ClothSize with { Y = 0.04f }, LaidCloth, Kind.Laid));
    }

    private static Template Item(string key, Vector3 position, float yaw, Vector3 hitCenter, Vector3 hitSize, Action<Shapes> shape, Kind kind = Kind.Pickable) =>
        new(key, scene =>
        {
            var root = scene.Create(key);
            root.Transform.LocalPosition = position;
            root.Transform.LocalRotation = Angles.FromEuler(0, yaw);
            shape(new Shapes(root, isStatic: false).Group(Model, Vector3.Zero));
            if (kind == Kind.Laid)
            {
                var box = root.AddComponent<HitBox>();
                box.Center = hitCenter;
                box.Size = hitSize;
                root.AddComponent<SerbetItem>();
                return root;
            }

            var selectable = root.Tappable(hitCenter, hitSize);
            var clip = root.AddComponent<ClipPlayer>();
            clip.Length = LiftSeconds;
            clip.Motion = Lift();
            var item = root.AddComponent<PickableItem>();
            if (kind == Kind.Gloves) InteractionWiring.Gloves(selectable, item, root.AddComponent<SarungTangan>());
            else InteractionWiring.Pickable(selectable, item);
            if (kind == Kind.Marked) Marker(root);
            return root;
        });

    /// <summary>Picked up, the thing rises toward the hand and shrinks away before it is put away.</summary>
    private static Motion Lift() => new(
        MotionCurve.Position(Model, new MotionKey(0, Vector3.Zero), new MotionKey(LiftSeconds, new Vector3(0, 0.15f, 0))),
        MotionCurve.Scale(Model, new MotionKey(0, Vector3.One), new MotionKey(LiftSeconds, new Vector3(0.5f, 0.5f, 0.5f))));

    /// <summary>An on-screen marker over the thing, hidden until the step shows it.</summary>
    private static void Marker(GameObject root)
    {
        var marker = root.Scene.Create("marker", root).AddComponent<WaypointIndicator>();
        marker.Target = root.Transform;
        marker.Offset = MarkerOffset;
        marker.Color = UiPalette.Marker;
        marker.MarkerSize = new Vector2(34, 34);
        marker.RingColor = UiPalette.Ink;
        marker.Caption = root.Name == MISSION_ONE_ITEM.MASKER ? "Masker" : "Kacamata";
        marker.EdgeMargin = 80f;
        marker.Enabled = false;
    }

    /// <summary>A white lab coat hanging from its hook, front toward -z.</summary>
    private static void LabCoat(Shapes p)
    {
        p.RoundedBox("body", Vector3.Zero, new Vector3(0.46f, 0.92f, 0.1f), Palette.White);
        foreach (var x in new[] { -0.27f, 0.27f })
            p.RoundedBox("sleeve", new Vector3(x, -0.04f, 0), new Vector3(0.11f, 0.78f, 0.1f), Palette.White);
        p.Box("placket", new Vector3(0, -0.05f, -0.052f), new Vector3(0.02f, 0.8f, 0.005f), Palette.Cabinet);
        for (var i = 0; i < 4; i++)
            p.Box("button", new Vector3(0.03f, 0.22f - i * 0.18f, -0.055f), new Vector3(0.018f, 0.018f, 0.006f), Palette.Steel);
        p.Box("pocket", new Vector3(-0.13f, 0.2f, -0.052f), new Vector3(0.11f, 0.12f, 0.005f), Palette.Cabinet);
        p.Box("collar", new Vector3(0, 0.45f, -0.02f), new Vector3(0.24f, 0.06f, 0.08f), Palette.Cabinet);
        p.Box("hanger", new Vector3(0, 0.5f, 0.02f), new Vector3(0.36f, 0.02f, 0.02f), Palette.Wood);
    }

    /// <summary>Splash goggles, front toward -z: a soft frame with two round clear lenses, a nose bridge and the strap looping behind.</summary>
    private static void Goggles(Shapes p)
    {
        p.RoundedBox("frame", new Vector3(0, 0.035f, 0), new Vector3(0.19f, 0.062f, 0.045f), Palette.Rubber);
        var facing = Angles.FromEuler(90, 0);
        foreach (var x in new[] { -0.047f, 0.047f })
        {
            p.Shape("lens rim", PrimitiveMesh.Cylinder, new Vector3(x, 0.036f, -0.023f), new Vector3(0.074f, 0.006f, 0.074f), Palette.DarkMetal, facing);
            p.Shape("lens", PrimitiveMesh.Cylinder, new Vector3(x, 0.036f, -0.027f), new Vector3(0.064f, 0.004f, 0.064f), Palette.MaskBlue, facing);
        }
        p.Box("bridge", new Vector3(0, 0.012f, -0.024f), new Vector3(0.03f, 0.022f, 0.006f), Palette.DarkMetal);
        p.Box("strap", new Vector3(0, 0.035f, 0.06f), new Vector3(0.2f, 0.016f, 0.006f), Palette.DarkMetal);
        foreach (var x in new[] { -0.1f, 0.1f })
            p.Box("strap side", new Vector3(x, 0.035f, 0.03f), new Vector3(0.006f, 0.016f, 0.06f), Palette.DarkMetal);
    }

    /// <summary>A pleated face mask with ear loops.</summary>
    private static void Mask(Shapes p)
    {
        p.RoundedBox("mask", new Vector3(0, 0.045f, 0), new Vector3(0.17f, 0.09f, 0.04f), Palette.MaskBlue);
        foreach (var y in new[] { 0.03f, 0.06f })
            p.Box("pleat", new Vector3(0, y, -0.021f), new Vector3(0.16f, 0.004f, 0.003f), Palette.White);
        foreach (var x in new[] { -0.1f, 0.1f })
            p.Box("ear loop", new Vector3(x, 0.045f, 0), new Vector3(0.03f, 0.07f, 0.004f), Palette.White);
    }

    /// <summary>Notebook, pen and pencil.</summary>
    private static void Stationery(Shapes p)
    {
        p.Box("notebook", new Vector3(0, 0.008f, 0), new Vector3(0.2f, 0.016f, 0.27f), Palette.SignBoard);
        p.Box("pages", new Vector3(0.005f, 0.009f, 0), new Vector3(0.19f, 0.014f, 0.262f), Palette.Paper);
        p.Rod("pen", new Vector3(0, 0.022f, -0.1f), 0.012f, 0.14f, Palette.Rubber);
        p.Rod("pencil", new Vector3(0, 0.022f, 0.1f), 0.012f, 0.16f, Palette.SafetyYellow);
    }

    /// <summary>A tray with a beaker, a flask, a watch glass, a spatula and a reagent bottle.</summary>
    private static void ToolsAndMaterials(Shapes p)
    {
        p.Box("tray", new Vector3(0, 0.01f, 0), new Vector3(0.38f, 0.02f, 0.28f), Palette.White);
        p.Cylinder("beaker", new Vector3(-0.11f, 0.02f, -0.05f), 0.08f, 0.1f, Palette.Glass);
        p.Cylinder("flask", new Vector3(0.02f, 0.02f, -0.05f), 0.09f, 0.07f, Palette.Glass);
        p.Cylinder("flask neck", new Vector3(0.02f, 0.09f, -0.05f), 0.03f, 0.07f, Palette.Glass);
        p.Cylinder("bottle", new Vector3(0.13f, 0.02f, 0.05f), 0.07f, 0.12f, Palette.Amber);
        p.Cylinder("watch glass", new Vector3(-0.08f, 0.02f, 0.08f), 0.1f, 0.008f, Palette.Glass);
        p.Box("spatula", new Vector3(0.05f, 0.024f, 0.09f), new Vector3(0.16f, 0.005f, 0.018f), Palette.Steel);
    }

    /// <summary>A folded cloth with a white stripe.</summary>
    private static void FoldedCloth(Shapes p)
    {
        p.Box("cloth", new Vector3(0, 0.02f, 0), new Vector3(0.26f, 0.04f, 0.2f), Palette.Fabric);
        p.Box("stripe", new Vector3(0, 0.041f, 0), new Vector3(0.26f, 0.002f, 0.03f), Palette.White);
    }

    /// <summary>A box of nitrile gloves, one glove showing at the slot.</summary>
    private static void GloveBox(Shapes p)
    {
        p.Box("box", new Vector3(0, 0.045f, 0), new Vector3(0.23f, 0.09f, 0.12f), Palette.White);
        p.Box("band", new Vector3(0, 0.07f, 0), new Vector3(0.232f, 0.03f, 0.122f), Palette.Rubber);
        p.RoundedBox("glove", new Vector3(0, 0.1f, 0), new Vector3(0.08f, 0.03f, 0.05f), Palette.Rubber);
    }

    /// <summary>A tissue box with a tissue drawn up.</summary>
    private static void TissueBox(Shapes p)
    {
        p.Box("box", new Vector3(0, 0.045f, 0), new Vector3(0.22f, 0.09f, 0.12f), Palette.MaskBlue);
        p.Sphere("tissue", new Vector3(0, 0.11f, 0), new Vector3(0.09f, 0.07f, 0.06f), Palette.White);
    }

    /// <summary>The cloth spread over the work bench.</summary>
    private static void LaidCloth(Shapes p)
    {
        p.Box("cloth", Vector3.Zero, WorkBench.ClothSize, Palette.Fabric);
        foreach (var z in new[] { -0.22f, 0.22f })
            p.Box("hem", new Vector3(0, 0.006f, z), new Vector3(WorkBench.ClothSize.X, 0.002f, 0.03f), Palette.White);
    }
}
