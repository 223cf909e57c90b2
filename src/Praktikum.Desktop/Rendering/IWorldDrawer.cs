using Praktikum.Engine;

namespace Praktikum.Desktop.Rendering;

/// <summary>Something drawn inside a camera's 3D pass after the meshes: canvases on quads, particles.</summary>
internal interface IWorldDrawer
{
    void Draw(Scene scene, Camera camera, in ViewFrustum frustum, SurfaceDrawer surfaces);
}
