using Praktikum.Engine.UI;
using Praktikum.Game.Online;
using Praktikum.Game.UI;

namespace Praktikum.Content.Scenes.Main.Wiring;

/// <summary>The leaderboard: the tablet's leaderboard tab and the page's button open the games service's screen.</summary>
internal static class OnlineWiring
{
    public static void Wire(Leaderboard leaderboard, IReadOnlyDictionary<string, Button> tabs, Button openLeaderboard)
    {
        tabs[PHONE_PAGE.Leaderboard].OnClick.AddSceneListener(leaderboard.ShowLeaderboardUI);
        openLeaderboard.OnClick.AddSceneListener(leaderboard.ShowLeaderboardUI);
    }
}
