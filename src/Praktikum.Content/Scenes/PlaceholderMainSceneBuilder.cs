/*
 * Builds a small scene with one centred card that shows the player's progress and a button that
 * opens the leaderboard. Build creates the camera, the canvas and the card's contents, then
 * attaches a PlayerSummary to the player label. From there the summary works by polling: each
 * Update copies the shared PlayerData record into the label, so no event has to announce a change.
 */
using System.Numerics;
using Praktikum.Content.Ui;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.Online;

namespace Praktikum.Content.Scenes;

/// <summary>Stands in for the laboratory until it is built: who is signed in, their progress, and the leaderboard.</summary>
public static class PlaceholderMainSceneBuilder
{
    public const string SceneName = "Main";

    public static void Build(Scene scene)
    {
        var camera = scene.Create("Main Camera").AddComponent<Camera>();
        camera.GameObject.Tag = Tags.MainCamera;

        var canvas = UiParts.OverlayCanvas(scene, "Canvas");
        var root = canvas.GameObject;
        var card = UiParts.Panel(root, "Card", UiParts.Paper, cornerRadius: 16f);
        // Offsets inside the card grow downwards. Of its 360 units of height the title takes 30 to
        // 94, the player text 120 to 210 and the button, placed from the bottom edge, 270 to 330.
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720f, 360f), new Vector2(0.5f, 0.5f));

        var title = UiParts.Text(card.GameObject, "Title", "<b>Praktikum</b>", 48f, UiParts.Ink);
        title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(660f, 64f), new Vector2(0.5f, 0f));
        var player = UiParts.Text(card.GameObject, "Player", "", 28f, UiParts.Ink);
        // A player's name is not markup.
        player.RichTextEnabled = false;
        player.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(660f, 90f), new Vector2(0.5f, 0f));

        var button = UiParts.Button(card.GameObject, "LeaderboardButton", "Leaderboard");
        button.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(260f, 60f), new Vector2(0.5f, 1f));

        var leaderboard = scene.Create("Leaderboard").AddComponent<Leaderboard>();
        button.OnClick.AddSceneListener(leaderboard.ShowLeaderboardUI);
        player.GameObject.AddComponent<PlayerSummary>().t_Summary = player;
    }

    /// <summary>Shows the shared record's name, score and level.</summary>
    private sealed class PlayerSummary : Behaviour
    {
        /// <summary>
        /// Null until Build assigns it, just after the component is added.
        /// </summary>
        public Label? t_Summary;

        protected override void Update()
        {
            // Without a label or a record the text stays as it was: empty at first, later the last
            // values shown.
            if (t_Summary is null || PlayerData.instance is not { } record) return;
            t_Summary.Text = $"Player: {record.playerName}\nScore: {record.score}   Level: {record.level}";
        }
    }
}
