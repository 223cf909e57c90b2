using System.Numerics;
using Praktikum.Engine;

namespace Praktikum.Desktop.Scenes;

/// <summary>
/// A small lab for seeing and measuring the renderer: a room of about 300 lit primitives (most of them
/// static shelves and bottles), a few loose objects that can be tapped, steam, a first-person hand, a
/// tablet canvas in the room and an overlay with rich text, a button, a pop-up and a waypoint.
/// </summary>
internal static partial class PreviewScene
{
    public const string RedBox = "Red Box";
    public const string GreenBox = "Green Box";
    public const string BlueSphere = "Blue Sphere";

    public const string Crate = "Crate";
    /// <summary>A static crate starts here and is moved by <see cref="PreviewDirector"/> on its third frame, so its batch must be rebuilt.</summary>
    public static readonly Vector3 CrateStart = new(0.5f, 0.18f, -0.5f);
    public static readonly Vector3 CrateEnd = new(-0.2f, 0.18f, -0.5f);
    /// <summary>Magenta boxes that must not be seen: one on an inactive object, one with its renderer disabled.</summary>
    public static readonly Vector3 HiddenBoxAt = new(0.65f, 0.3f, 0.6f);
    public static readonly Vector3 DisabledBoxAt = new(-0.6f, 0.3f, 0.6f);

    public const string ReagentCrate = "Reagent Crate";
    public const string CheckerTexture = "Assets/checker.png";

    public static readonly Color Red = new(210, 40, 40);
    public static readonly Color Yellow = new(230, 190, 30);
    /// <summary>The crate's colour once it has moved: a static part repainted after start.</summary>
    public static readonly Color Orange = new(235, 120, 30);
    public static readonly Color Magenta = new(220, 40, 220);
    public static readonly Color Green = new(40, 190, 60);
    public static readonly Color Blue = new(40, 80, 220);

    public static void Build(Scene scene)
    {
        var camera = BuildCamera(scene);
        BuildLight(scene);
        BuildRoom(scene);
        BuildShelves(scene);
        BuildLooseObjects(scene);
        BuildHand(scene, camera);
        BuildCanvases(scene);
    }

    private static GameObject BuildCamera(Scene scene)
    {
        var camera = scene.Create("Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.Transform.Position = new Vector3(0, 1.7f, -2.6f);
        camera.Transform.LocalEulerAngles = new Vector3(12, 0, 0);
        var c = camera.AddComponent<Camera>();
        c.ClearColor = new Color(28, 32, 40);
        c.FieldOfView = 60;
        // Dragging the empty view (or any right-button drag) turns it.
        camera.AddComponent<FirstPersonLook>();
        camera.AddComponent<CameraDragLook>();
        return camera;
    }

    private static void BuildLight(Scene scene)
    {
        var sun = scene.Create("Light");
        sun.Transform.LocalEulerAngles = new Vector3(50, 30, 0);
        sun.AddComponent<DirectionalLight>();
    }

    private static void BuildRoom(Scene scene)
    {
        Static(scene, "Floor", PrimitiveMesh.Plane, new Vector3(0, 0, -0.25f), new Vector3(12, 1, 9.5f), new Material(new Color(120, 124, 130)) { Specular = 0.1f });
        Static(scene, "Back Wall", PrimitiveMesh.Box, new Vector3(0, 2, 4.5f), new Vector3(12, 4, 0.2f), new Material(new Color(200, 196, 186)) { Specular = 0.05f });
        var sideWall = new Material(new Color(176, 186, 190)) { Specular = 0.05f };
        foreach (var x in new[] { -6f, 6f })
            Static(scene, "Side Wall", PrimitiveMesh.Box, new Vector3(x, 2, -0.25f), new Vector3(0.2f, 4, 9.5f), sideWall);
        var wood = new Material(new Color(150, 105, 60)) { Specular = 0.2f };
        Static(scene, "Table", PrimitiveMesh.Box, new Vector3(0, 0.9f, 0.5f), new Vector3(3f, 0.08f, 1.2f), wood);
        foreach (var x in new[] { -1.4f, 1.4f })
        foreach (var z in new[] { 0.0f, 1.0f })
            Static(scene, "Table Leg", PrimitiveMesh.Cylinder, new Vector3(x, 0.45f, z), new Vector3(0.08f, 0.9f, 0.08f), wood);
    }

    /// <summary>Three shelf units along the back wall, filled with bottles and jars: the bulk of the room, all static.</summary>
    private static void BuildShelves(Scene scene)
    {
        var board = new Material(new Color(170, 170, 175)) { Specular = 0.3f };
        Color[] glass = [new(90, 160, 200), new(200, 150, 60), new(120, 190, 120), new(180, 90, 150)];
        var bottles = glass.Select(c => new Material(c) { Specular = 0.6f }).ToArray();
        for (var unit = 0; unit < 3; unit++)
        {
            var x0 = -3.2f + unit * 3.2f;
            for (var level = 0; level < 4; level++)
            {
                var y = 0.5f + level * 0.75f;
                Static(scene, "Shelf", PrimitiveMesh.Box, new Vector3(x0, y, 4.1f), new Vector3(2.8f, 0.05f, 0.5f), board);
                for (var i = 0; i < 23; i++)
                {
                    var x = x0 - 1.3f + i * 0.118f;
                    // Reagent boxes, bottles and round flasks, as a lab shelf holds them.
                    var (mesh, size) = ((i + unit + level) % 6) switch
                    {
                        0 or 3 => (PrimitiveMesh.Box, new Vector3(0.1f, 0.14f, 0.12f)),
                        1 => (PrimitiveMesh.Sphere, new Vector3(0.11f)),
                        _ => (PrimitiveMesh.Cylinder, (i + level) % 3 == 0 ? new Vector3(0.08f, 0.3f, 0.08f) : new Vector3(0.1f, 0.16f, 0.1f)),
                    };
                    Static(scene, "Bottle", mesh, new Vector3(x, y + 0.025f + size.Y / 2, 4.1f), size, bottles[(i + level + unit) % bottles.Length]);
                }
            }
        }
    }

    private static void BuildLooseObjects(Scene scene)
    {
        var box = Dynamic(scene, RedBox, PrimitiveMesh.Box, new Vector3(0, 1.14f, 0.4f), new Vector3(0.4f), new Material(Red));
        box.Transform.LocalEulerAngles = new Vector3(0, 20, 0);
        var selectable = box.AddComponent<TouchSelectable>();
        box.AddComponent<HitBox>();
        selectable.Selected.AddSceneListener(() => scene.Platform.Log.Info("preview: box selected"));

        Dynamic(scene, GreenBox, PrimitiveMesh.RoundedBox, new Vector3(1.0f, 1.14f, 0.4f), new Vector3(0.4f), new Material(Green));
        Dynamic(scene, BlueSphere, PrimitiveMesh.Sphere, new Vector3(0, 1.95f, 0.6f), new Vector3(0.35f), new Material(Blue) { Specular = 0.8f });
        Dynamic(scene, "Beaker", PrimitiveMesh.Cylinder, new Vector3(1.32f, 1.06f, 0.1f), new Vector3(0.18f, 0.24f, 0.18f),
            new Material(new Color(170, 210, 230, 140)) { Specular = 0.9f });

        Dynamic(scene, "Hidden Box", PrimitiveMesh.Box, HiddenBoxAt, new Vector3(0.3f), new Material(Magenta)).SetActive(false);
        Static(scene, "Disabled Box", PrimitiveMesh.Box, DisabledBoxAt, new Vector3(0.3f), new Material(Magenta)).GetComponent<MeshRenderer>()!.Enabled = false;
        Static(scene, Crate, PrimitiveMesh.Box, CrateStart, new Vector3(0.3f), new Material(Yellow));
        Static(scene, ReagentCrate, PrimitiveMesh.Box, new Vector3(0.3f, 0.2f, 0.6f), new Vector3(0.5f, 0.4f, 0.4f), new Material(Color.White) { Texture = CheckerTexture });

        var steam = scene.Create("Steam");
        steam.Transform.Position = new Vector3(1.32f, 1.2f, 0.1f);
        var effect = steam.AddComponent<ParticleEffect>();
        effect.Loop = true;
        effect.EmissionRate = 30;
        effect.Lifetime = 1.6f;
        effect.StartSpeed = 0.25f;
        effect.StartSize = 0.09f;
        effect.SpreadAngle = 15;
        effect.StartColor = new Color(235, 240, 245, 170);
        effect.EndColor = new Color(235, 240, 245, 0);
        effect.Play();
    }

    /// <summary>A stand-in for the first-person hand: on its own layer, drawn over the room.</summary>
    private static void BuildHand(Scene scene, GameObject camera)
    {
        var hand = scene.Create("Hand", camera);
        hand.Layer = Layers.Hand;
        hand.Transform.LocalPosition = new Vector3(0.55f, -0.42f, 0.9f);
        hand.Transform.LocalEulerAngles = new Vector3(-10, -15, 0);
        hand.Transform.LocalScale = new Vector3(0.16f, 0.1f, 0.34f);
        hand.AddComponent<MeshRenderer>().Material = new Material(new Color(230, 190, 160)) { Specular = 0.15f };
        hand.GetComponent<MeshRenderer>()!.Mesh = PrimitiveMesh.RoundedBox;
    }

    private static GameObject Static(Scene scene, string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Material material)
    {
        var go = Dynamic(scene, name, mesh, position, scale, material);
        go.IsStatic = true;
        return go;
    }

    private static GameObject Dynamic(Scene scene, string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Material material)
    {
        var go = scene.Create(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return go;
    }
}
