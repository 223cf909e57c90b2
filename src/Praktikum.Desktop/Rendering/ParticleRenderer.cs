/*
 * Turns the particles of active effects into camera-facing quads and reports which part of the
 * screen they change. Draw puts a pass's visible particles into one run of quads, while Changed
 * compares the live particles with what its previous call recorded. Both first bring the shared
 * effect list up to date through Refresh. Changed overwrites its record as it answers, so a second
 * call in the same frame compares with the first call, not with the frame before.
 */
using System.Numerics;
using Praktikum.Desktop.Rendering.Culling;
using Praktikum.Engine;
using Raylib_cs;

namespace Praktikum.Desktop.Rendering;

/// <summary>Draws live particles as soft round billboards that face the camera, blended over the scene without writing depth.</summary>
internal sealed class ParticleRenderer : IWorldDrawer, IDisposable
{
    private readonly List<ParticleEffect> _effects = new();
    private readonly Texture2D _dot;
    private int _structureVersion = int.MinValue;
    private bool _wereLive;
    private ScreenBox _lastBox;

    public ParticleRenderer()
    {
        // White in the middle fading to clear at the rim, so the vertex colour alone tints the
        // dot.
        var image = Raylib.GenImageGradientRadial(32, 32, 0f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    public void Draw(Scene scene, Camera camera, in Sight sight, SurfaceDrawer surfaces, LayerFilter layers)
    {
        Refresh(scene);
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var began = false;
        foreach (var effect in _effects)
        {
            if (!effect.IsActiveAndEnabled || effect.ParticleCount == 0 || !layers.Wants(effect.GameObject.Layer)) continue;
            foreach (ref readonly var p in effect.Particles)
            {
                var half = p.Size / 2;
                if (!sight.Frustum.Sees(p.Position, half)) continue;
                // Opened at the first visible particle, so a pass that shows none leaves the
                // render state untouched.
                if (!began) { Begin(); began = true; }
                Quad(p.Position, right * half, up * half, p.Color);
            }
        }
        if (began) End();
    }

    /// <summary>
    /// Whether particles are alive now or were last time asked: either way the picture changes. Only the
    /// pixels of <paramref name="around"/> change, where they are now as <paramref name="cameras"/> see them or were then.
    /// </summary>
    public bool Changed(Scene scene, IReadOnlyList<Camera> cameras, out ScreenBox around)
    {
        Refresh(scene);
        var live = false;
        var now = ScreenBox.Empty;
        var whole = false;
        foreach (var effect in _effects)
        {
            if (!effect.IsActiveAndEnabled || effect.ParticleCount == 0) continue;
            live = true;
            foreach (var camera in cameras)
            {
                if (!camera.IsActiveAndEnabled) continue;
                // Once one billboard cannot be boxed, the rest are skipped and the whole screen
                // counts as changed.
                foreach (ref readonly var p in effect.Particles)
                    whole = whole || !ScreenBox.TryJoinBillboard(camera, p.Position, p.Size / 2, ref now);
            }
        }
        if (whole) now = ScreenBox.Whole(scene.ScreenSize);
        now = now.Within(scene.ScreenSize);
        // The old box is joined in so that pixels a particle has left are redrawn too. When the
        // last particle dies, now is empty and around is the old box; the call still returns true
        // once, and the next returns false.
        around = now.Join(_lastBox);
        _lastBox = now;
        var changed = live || _wereLive;
        _wereLive = live;
        return changed;
    }

    private void Begin()
    {
        // Draws what is already queued before the state changes, or those vertices would be drawn
        // with culling and depth writes off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin(DrawMode.Quads);
    }

    private static void Quad(Vector3 c, Vector3 r, Vector3 u, Engine.Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0, 0); Vertex(c - r + u);
        Rlgl.TexCoord2f(0, 1); Vertex(c - r - u);
        Rlgl.TexCoord2f(1, 1); Vertex(c + r - u);
        Rlgl.TexCoord2f(1, 0); Vertex(c + r + u);
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    private static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
        // The quads must be drawn before depth writes and culling come back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Keeps inactive effects in the list as well, so callers check activity themselves.
    /// </summary>
    private void Refresh(Scene scene)
    {
        if (scene.StructureVersion == _structureVersion) return;
        _structureVersion = scene.StructureVersion;
        _effects.Clear();
        var behaviours = scene.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is ParticleEffect e) _effects.Add(e);
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);
}
