using System.Numerics;

namespace Praktikum.Content.Scenes.Main;

/// <summary>Name boards that tell each place at a glance, in the lab's language.</summary>
internal static class Signs
{
    /// <summary>A board whose face looks toward local -z of <paramref name="parent"/>.</summary>
    public static void Board(Parts parent, string text, Vector3 center, float width, float height = 0.24f)
    {
        var sign = parent.Group("sign " + text, center);
        sign.Box("border", Vector3.Zero, new Vector3(width + 0.04f, height + 0.04f, 0.02f), Palette.White);
        sign.Box("board", new Vector3(0, 0, -0.012f), new Vector3(width, height, 0.01f), Palette.SignBoard);
    }
}
