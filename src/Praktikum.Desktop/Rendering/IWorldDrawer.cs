using Praktikum.Desktop.Rendering.Culling;
using Praktikum.Engine;

namespace Praktikum.Desktop.Rendering;

/// <summary>
/// Something drawn inside a camera's 3D pass after the meshes: canvases on quads, particles. It is
/// asked twice, for the world and for the hand's pass, and draws what is on the layers asked for.
/// </summary>
internal interface IWorldDrawer
{
    void Draw(Scene scene, Camera camera, in Sight sight, SurfaceDrawer surfaces, LayerFilter layers);
}

/// <summary>The layers one pass of a camera draws: those of its culling mask, with or without the hand's.</summary>
internal readonly record struct LayerFilter(Camera Camera, bool Hand)
{
    public bool Wants(int layer) => Camera.DrawsLayer(layer) && (layer == Layers.Hand) == Hand;
}
