using System.Numerics;

namespace Praktikum.Desktop.Rendering;

/// <summary>
/// The one seam between the engine's left-handed space and OpenGL: the projection maps view-space
/// +z (forward) to OpenGL's depth range, which mirrors z. Meshes, placements and the view matrix stay
/// in engine space; only front faces need the matching winding (see <see cref="MeshData"/>).
/// </summary>
internal static class ClipSpace
{
    /// <summary>Perspective projection of a left-handed view space (+z forward) to OpenGL clip space (depth -1..1).</summary>
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        var a = (far + near) / (far - near);
        var b = -2f * far * near / (far - near);
        // Row vectors (v * M): clip = (f/aspect x, f y, a z + b, z).
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, a, 1,
            0, 0, b, 0);
    }

    /// <summary>System.Numerics multiplies row vectors; raylib's matrices are the transpose of that layout.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);
}
