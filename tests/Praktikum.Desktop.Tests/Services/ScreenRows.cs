/*
 * Lets the screen tests compare leaderboard rows by what the scene's labels and images hold,
 * instead of by the data behind them.
 */
using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Desktop.Tests.Services;

/// <summary>Reads a leaderboard row off the screen as the player sees it.</summary>
internal static class ScreenRows
{
    public static (string Rank, string Name, string Score) Of(Scene scene, string row)
    {
        // A missing row fails with its name in the message, which is clearer than a null
        // reference.
        var go = scene.Find(row) ?? throw new InvalidOperationException($"No row '{row}' on the screen.");
        string Cell(string name) => go.Transform.Find(name)!.GameObject.GetComponent<Label>()!.PlainText;
        return (Cell("Rank"), Cell("Name"), Cell("Score"));
    }

    public static bool IsHighlighted(Scene scene, string row) =>
        scene.Find(row)!.GetComponent<Image>()!.Color == Content.UI.UiPalette.Accent;
}
