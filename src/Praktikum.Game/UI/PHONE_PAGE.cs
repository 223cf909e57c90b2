namespace Praktikum.Game.UI;

/// <summary>The tablet's pages, by the names the panel switcher knows them.</summary>
public static class PHONE_PAGE
{
    public const string Home = "home";
    public const string Theory = "theory";
    public const string Leaderboard = "leaderboard";
    public const string Mission = "mission";
}
