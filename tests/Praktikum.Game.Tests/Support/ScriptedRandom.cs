using Praktikum.Engine;

namespace Praktikum.Game.Tests.Support;

/// <summary>Draws the given numbers in turn (each kept inside the asked range), then the lowest of each range.</summary>
internal sealed class ScriptedRandom(params int[] draws) : IRandom
{
    private readonly Queue<int> _draws = new(draws);

    public int Range(int minInclusive, int maxExclusive) =>
        _draws.TryDequeue(out var d) ? Math.Clamp(d, minInclusive, Math.Max(minInclusive, maxExclusive - 1)) : minInclusive;

    public static Platform Platform(params int[] draws)
    {
        var headless = HeadlessPlatform.Create();
        return new Platform
        {
            Log = headless.Log, Files = headless.Files, DataPath = headless.DataPath, Random = new ScriptedRandom(draws),
            Browser = headless.Browser, GamesService = headless.GamesService, Results = headless.Results, Clock = headless.Clock,
            EnvironmentVariable = headless.EnvironmentVariable,
        };
    }
}
