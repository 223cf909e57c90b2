using System.Numerics;
using Praktikum.Content.UI;
using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Content.Scenes.Main;

/// <summary>Name boards that tell each place at a glance, in the lab's language.</summary>
internal static class Signs
{
    /// <summary>Canvas pixels per metre of board: enough for crisp letters across the room.</summary>
    private const float PixelsPerMetre = 640f;

    /// <summary>A board with its text, facing local -z of <paramref name="parent"/>; <paramref name="board"/> colours it (safety signs are green or red).</summary>
    public static void Board(Shapes parent, string text, Vector3 center, float width, float height = 0.24f, Material? board = null)
    {
        var sign = parent.Group("sign " + text, center);
        sign.Box("border", Vector3.Zero, new Vector3(width + 0.04f, height + 0.04f, 0.02f), Palette.White);
        sign.Box("board", new Vector3(0, 0, -0.012f), new Vector3(width, height, 0.01f), board ?? Palette.SignBoard);
        var canvas = Controls.WorldCanvas(sign.Root, "text", new Vector2(width, height) * PixelsPerMetre, new Vector2(width, height));
        canvas.Transform.LocalPosition = new Vector3(0, 0, -0.02f);
        // As large as the board's height allows, but small enough for the whole name to fit its width.
        var fontSize = MathF.Min(height * 0.5f, width * 0.9f / (text.Length * 0.62f)) * PixelsPerMetre;
        var label = Controls.Text(canvas.GameObject, "label", text, fontSize, Color.White);
        label.Bold = true;
        label.RectTransform.Stretch();
    }
}
