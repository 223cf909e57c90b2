namespace Praktikum.Engine;

/// <summary>Render layers in use; a camera's culling mask picks among them.</summary>
public static class Layers
{
    public const int Default = 0;
    /// <summary>The first-person hand, drawn after the world over a cleared depth buffer.</summary>
    public const int Hand = 8;

    public static int Mask(params int[] layers) => layers.Aggregate(0, (m, l) => m | (1 << l));
}
