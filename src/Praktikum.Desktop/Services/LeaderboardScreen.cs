using Praktikum.Classroom;
using System.Globalization;
using System.Numerics;
using Praktikum.Content.UI;
using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Desktop.Services;

/// <summary>
/// The games service's leaderboard screen: the top ten with rank, name and score, the signed-in player's
/// row highlighted, and their own row below the ten when they are not among them. Close or Escape ends it; while it is open the keys are its, not the tablet's behind it.
/// </summary>
internal sealed class LeaderboardScreen : Dialog
{
    public const string NoScores = "No scores yet.";
    public const string Unavailable = "The leaderboard could not be loaded.";

    private const float RowHeight = 40f;
    private const float CompactRowHeight = 36f;
    private const float Width = 640f;
    private const float Height = 640f;
    private const float Margin = 20f;

    /// <summary>Shows <paramref name="standings"/> (none when they could not be read) for <paramref name="playerName"/>.</summary>
    public static LeaderboardScreen Show(Scene scene, LeaderboardStandings? standings, string? playerName) => scene.Build(() =>
    {
        var (root, card) = ServiceOverlay.Create(scene, "LeaderboardScreen", new Vector2(Width, Height));
        // The ten rows and Close need the whole card: it is enlarged only as far as it fits the window.
        root.GetComponent<Canvas>()!.FitSize = new Vector2(Width + 2 * Margin, Height + 2 * Margin);
        ServiceOverlay.Title(card, "Leaderboard");
        var y = 86f;
        Row(card, "Header", "Rank", "Player", "Score", y, header: true, highlighted: false);
        y += RowHeight + 4f;

        if (standings is null || standings.Top.Count == 0)
        {
            var message = Controls.Text(card, "Message", standings is null ? Unavailable : NoScores, 24f, UiPalette.Ink.WithAlpha(0.7f));
            message.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, y + 20f), new Vector2(Width - 60f, 40f), new Vector2(0.5f, 0f));
        }
        else
        {
            LeaderboardEntry? own = standings.Player is { } player && !standings.Top.Any(e => e.PlayerName == player.PlayerName) ? player : null;
            // The player's own row below the ten takes room the ten give up, so it stays clear of Close.
            var rowHeight = own is null ? RowHeight : CompactRowHeight;
            foreach (var entry in standings.Top)
            {
                EntryRow(card, $"Row {entry.Rank.ToString(CultureInfo.InvariantCulture)}", entry, y, entry.PlayerName == playerName, rowHeight);
                y += rowHeight;
            }
            if (own is { } ownEntry)
            {
                var gap = Controls.Text(card, "Gap", "...", 22f, UiPalette.Ink.WithAlpha(0.6f));
                gap.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(Width - 60f, 26f), new Vector2(0.5f, 0f));
                EntryRow(card, "PlayerRow", ownEntry, y + 26f, highlighted: true, rowHeight);
            }
        }

        var close = LabControls.Button(card, "CloseButton", "Close");
        close.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(200f, 56f), new Vector2(0.5f, 1f));
        var screen = root.AddComponent<LeaderboardScreen>();
        close.OnClick.AddSceneListener(screen.Close);
        return screen;
    });

    public void Close() => GameObject.Destroy();

    protected override void OnEscape() => Close();

    private static void EntryRow(GameObject card, string name, LeaderboardEntry entry, float y, bool highlighted, float height) =>
        Row(card, name, entry.Rank.ToString(CultureInfo.InvariantCulture), entry.PlayerName,
            entry.Score.ToString(CultureInfo.InvariantCulture), y, header: false, highlighted, height);

    private static void Row(GameObject card, string name, string rank, string player, string score, float y, bool header, bool highlighted, float height = RowHeight)
    {
        var row = Controls.Panel(card, name, highlighted ? UiPalette.Accent : Color.Clear, cornerRadius: 6f);
        row.RaycastTarget = false;
        row.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(Width - 60f, height - 4f), new Vector2(0.5f, 0f));
        var ink = highlighted ? Color.White : UiPalette.Ink;
        var size = header ? 20f : 24f;
        Cell(row.GameObject, "Rank", rank, size, ink, Alignment.MiddleLeft, 16f, 80f);
        // Names are shown as typed: a name is not markup. A long one is set smaller, clear of the score.
        var shown = Cell(row.GameObject, "Name", player, size, ink, Alignment.MiddleLeft, 100f, 350f);
        shown.RichTextEnabled = false;
        shown.WordWrap = false;
        TextFit.Shrink(shown, size, 14f, 350f, height - 4f, wrap: false);
        Cell(row.GameObject, "Score", score, size, ink, Alignment.MiddleRight, 460f, 104f);
        if (header) foreach (var label in row.GameObject.GetComponentsInChildren<Label>()) label.Bold = true;
    }

    private static Label Cell(GameObject row, string name, string text, float size, Color color, Alignment alignment, float x, float width)
    {
        var label = Controls.Text(row, name, text, size, color, alignment);
        label.RectTransform.Span(Vector2.Zero, new Vector2(0f, 1f), new Vector2(x, 0f), new Vector2(width, 0f), Vector2.Zero);
        return label;
    }
}
