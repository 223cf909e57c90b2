using System.Numerics;

namespace Praktikum.Engine;

/// <summary>
/// A perspective camera looking along its object's forward axis (+z), with +y up and +x right.
/// Screen points are in pixels from the top left of <see cref="Scene.ScreenSize"/>.
/// </summary>
public sealed class Camera : Behaviour, IRenderingComponent
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.05f;
    public float FarClip { get; set; } = 100f;
    public Color ClearColor { get; set; } = new(40, 44, 52);
    /// <summary>Layers this camera draws, one bit per layer.</summary>
    public int CullingMask { get; set; } = ~0;
    /// <summary>Cameras draw in rising depth; a camera that only clears depth draws over the ones before it.</summary>
    public int Depth { get; set; }
    public bool ClearDepthOnly { get; set; }

    public float Aspect => Scene.ScreenSize.Y <= 0 ? 1f : Scene.ScreenSize.X / Scene.ScreenSize.Y;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? Main(Scene scene)
    {
        Camera? first = null;
        // Indexed: asked every frame by markers and pointer hits, and a foreach over the interface would allocate.
        var cameras = scene.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i] is not { IsActiveAndEnabled: true } c) continue;
            if (c.GameObject.Tag == Tags.MainCamera) return c;
            first ??= c;
        }
        return first;
    }

    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    public Ray ScreenPointToRay(Vector2 screenPoint) => ScreenPointToRay(screenPoint, Scene.ScreenSize);

    public Ray ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize)
    {
        var tanHalf = MathF.Tan(FieldOfView * Angles.Deg2Rad / 2f);
        var aspect = screenSize.X / screenSize.Y;
        var ndcX = screenPoint.X / screenSize.X * 2f - 1f;
        var ndcY = 1f - screenPoint.Y / screenSize.Y * 2f;
        var local = Vector3.Normalize(new Vector3(ndcX * tanHalf * aspect, ndcY * tanHalf, 1f));
        return new Ray(Transform.Position, Vector3.Normalize(Vector3.Transform(local, Transform.Rotation)));
    }

    /// <summary>The screen point of a world point; Z is the distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, Scene.ScreenSize);

    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var tanHalf = MathF.Tan(FieldOfView * Angles.Deg2Rad / 2f);
        var aspect = screenSize.X / screenSize.Y;
        var depth = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        var ndcX = local.X / depth / (tanHalf * aspect);
        var ndcY = local.Y / depth / tanHalf;
        return new Vector3((ndcX + 1f) / 2f * screenSize.X, (1f - ndcY) / 2f * screenSize.Y, local.Z);
    }

    /// <summary>
    /// The screen rectangle a box (<paramref name="center"/> and <paramref name="size"/> in <paramref name="space"/>'s
    /// local space) covers as this camera sees it: its corners in front of the near plane and where its edges
    /// cross that plane, so a box reaching behind the camera gives the part in front. False when none of it is in front.
    /// </summary>
    public bool ScreenRectOf(Transform space, Vector3 center, Vector3 size, out UI.Rect rect)
    {
        rect = default;
        Span<Vector3> world = stackalloc Vector3[8];
        Span<float> depth = stackalloc float[8];
        for (var i = 0; i < 8; i++)
        {
            var local = center + size / 2 * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            world[i] = space.TransformPoint(local);
            depth[i] = WorldToScreenPoint(world[i]).Z;
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            if (depth[i] >= NearClip) Include(world[i], ref min, ref max);
            for (var bit = 1; bit < 8; bit <<= 1)
            {
                if ((i & bit) != 0) continue;
                var j = i | bit;
                if (depth[i] >= NearClip == depth[j] >= NearClip) continue;
                Include(Vector3.Lerp(world[i], world[j], (NearClip - depth[i]) / (depth[j] - depth[i])), ref min, ref max);
            }
        }
        if (min.X > max.X) return false;
        rect = new UI.Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        return true;
    }

    private void Include(Vector3 world, ref Vector2 min, ref Vector2 max)
    {
        var screen = WorldToScreenPoint(world);
        min = Vector2.Min(min, new Vector2(screen.X, screen.Y));
        max = Vector2.Max(max, new Vector2(screen.X, screen.Y));
    }

    /// <summary>World-to-view matrix for a left-handed view space (+z into the screen).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }
}
