using Praktikum.Content;
using Praktikum.Content.Scenes.Main;
using Praktikum.Desktop.Services;
using Praktikum.Desktop.Tests.Services;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.UI;

namespace Praktikum.Desktop.Tests.Keyboard;

/// <summary>What a keyboard player meets on the real scene beside the main journey: dialogs, quitting, focus across pages.</summary>
[Collection(GameSlotsCollection.Name)]
public sealed class KeyboardDetailsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public KeyboardDetailsTests() => GameStatics.ResetAll();

    public void Dispose()
    {
        GameStatics.ResetAll();
        _folder.Dispose();
    }

    private (HeadlessHost Host, KeyPlayer Keys) Start(string scene, Action<PlayerData>? saved = null)
    {
        var host = KeyPlayer.NewHost(_folder.Path);
        PlayerData.Change(p => { p.playerName = "Ani"; saved?.Invoke(p); });
        host.Scene.SceneManager.LoadScene(scene);
        host.RunUntil(() => host.Scene.Name == scene && PhoneManager.instance is not null, "the scene");
        host.RunFrames(30);
        return (host, new KeyPlayer(host));
    }

    private static PanelSwitcher Pages(HeadlessHost host) => host.Scene.Find("Pages")!.GetComponent<PanelSwitcher>()!;

    [Fact]
    public void Escape_raises_the_tablet_on_its_home_page_and_Keluar_asks_before_it_saves_and_quits()
    {
        var (host, keys) = Start("Main@laboratory-quiet");
        Pages(host).OpenPanel(PHONE_PAGE.Theory);
        keys.Hit(Key.Escape);
        host.RunUntil(() => keys.TabletUp, "the tablet up");
        Assert.Equal(PHONE_PAGE.Home, Pages(host).CurrentPage);

        keys.Press("Keluar");
        host.RunFrames(2);
        var dialog = host.Scene.Find("QuitDialog")!;
        Assert.True(dialog.ActiveInHierarchy);
        // The question holds the keys: only its two buttons in the order, no page switch, the tablet stays up.
        Assert.Equal(["Batal", "YaKeluar"], keys.Order);
        keys.Hit(Key.Digit3);
        keys.Hit(Key.T);
        host.RunFrames(30);
        Assert.Equal(PHONE_PAGE.Home, Pages(host).CurrentPage);
        Assert.True(keys.TabletUp);
        keys.Hit(Key.Escape);
        Assert.False(dialog.ActiveInHierarchy);
        host.RunFrames(30);
        Assert.True(keys.TabletUp);
        Assert.False(host.Scene.QuitRequested);

        keys.Press("Keluar");
        keys.Press("YaKeluar");
        Assert.True(host.Scene.QuitRequested);
        Assert.Contains(QuitGame.SavedLine, host.Platform.Log.Messages);
        Assert.Equal("Ani", PlayerData.Read().playerName);
    }

    [Fact]
    public void The_open_leaderboard_takes_Escape_and_the_digits_before_the_tablet_behind_it()
    {
        var (host, keys) = Start("Main@laboratory-quiet");
        keys.Hit(Key.T);
        host.RunUntil(() => keys.TabletUp, "the tablet up");
        keys.Press("LeaderboardTab");
        host.RunUntil(() => host.Scene.FindObjectOfType<LeaderboardScreen>() is not null, "the leaderboard");

        keys.Hit(Key.Digit1);
        keys.Hit(Key.T);
        host.RunFrames(30);
        Assert.Equal(PHONE_PAGE.Leaderboard, Pages(host).CurrentPage);
        Assert.NotNull(host.Scene.FindObjectOfType<LeaderboardScreen>());
        keys.Hit(Key.Escape);
        host.RunFrames(30);
        Assert.Null(host.Scene.FindObjectOfType<LeaderboardScreen>());
        Assert.True(keys.TabletUp);
        // With the dialog gone the keys are the tablet's again.
        keys.Hit(Key.Digit1);
        Assert.Equal(PHONE_PAGE.Home, Pages(host).CurrentPage);
    }
}
