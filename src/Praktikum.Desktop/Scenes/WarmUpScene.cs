using System.Numerics;
using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Desktop.Scenes;

/// <summary>
/// One of each kind of thing the renderer draws, small, in front of a camera: lit and unlit, merged and
/// moving, glass, textured, a world canvas, an overlay and the hand's layer. Drawn once while the window
/// is still hidden, it makes a software GL build every shader variant the game needs before the first
/// picture shows, instead of in the middle of the splash screen or the laboratory's first frames.
/// </summary>
internal static class WarmUpScene
{
    public static void Build(Scene scene)
    {
        var camera = scene.Create("Warm-up Camera");
        camera.AddComponent<Camera>();
        scene.Create("Warm-up Light").AddComponent<DirectionalLight>();

        var plain = new Material(Color.Hex("#8899AA"));
        Part(scene, new Vector3(-0.3f, 0, 3), plain, isStatic: true);
        Part(scene, new Vector3(-0.1f, 0, 3), plain, isStatic: false);
        Part(scene, new Vector3(0.1f, 0, 3), plain with { Unlit = true }, isStatic: true);
        Part(scene, new Vector3(0.3f, 0, 3), new Material(Color.White) { Texture = PreviewScene.CheckerTexture }, isStatic: true);
        Part(scene, new Vector3(0, 0.2f, 2.5f), new Material(Color.White.WithAlpha(0.4f)), isStatic: true);
        var hand = Part(scene, new Vector3(0.2f, -0.2f, 1), plain, isStatic: false);
        hand.Layer = Layers.Hand;
        hand.Transform.SetParent(camera.Transform, keepWorld: true);

        var holder = scene.Create("Warm-up Board");
        holder.Transform.Position = new Vector3(0, -0.2f, 2.5f);
        Sample(Controls.WorldCanvas(holder, "Board", new Vector2(64, 32), new Vector2(0.2f, 0.1f)).GameObject, bold: false);
        Sample(Controls.OverlayCanvas(scene, "Warm-up Overlay").GameObject, bold: true);
    }

    /// <summary>A panel with a line of text: rounded rectangles, glyphs and the canvas blend.</summary>
    private static void Sample(GameObject canvas, bool bold)
    {
        var panel = Controls.Panel(canvas, "Panel", Color.White, cornerRadius: 4f);
        panel.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(64, 32), Vector2.Zero);
        var text = Controls.Text(panel.GameObject, "Text", "Ag", 20, Color.Black);
        text.Bold = bold;
        text.RectTransform.Stretch();
    }

    private static GameObject Part(Scene scene, Vector3 position, Material material, bool isStatic)
    {
        var go = scene.Create("Warm-up Part");
        go.Transform.Position = position;
        go.Transform.LocalScale = new Vector3(0.1f);
        go.IsStatic = isStatic;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Box;
        renderer.Material = material;
        return go;
    }
}
