using Praktikum.Engine;

namespace Praktikum.Desktop.Services;

/// <summary>What the local games service is built with; the desktop fills it from the platform and the command line.</summary>
public sealed record LocalGamesServiceOptions
{
    /// <summary>Where answers are posted; they reach the game at the start of a later frame.</summary>
    public required ResultQueue Results { get; init; }
    public required Log Log { get; init; }
    /// <summary>The data folder, which holds the database and the students' profiles.</summary>
    public required string DataPath { get; init; }
    /// <summary>Where the profiles are read from, to list them in the prompt.</summary>
    public IFileSystem Files { get; init; } = new DiskFileSystem();
    /// <summary>The leaderboard the service's screen shows; the game reports to the same setting.</summary>
    public required string LeaderboardId { get; init; }
    public TimeProvider Clock { get; init; } = TimeProvider.System;
    /// <summary>A name to sign in with, silently, at every sign-in (the command line's <c>--player</c>).</summary>
    public string? Player { get; init; }
    /// <summary>The <see cref="Player"/>'s PIN in a class (the command line's <c>--pin</c>); never logged.</summary>
    public string? Pin { get; init; }
    /// <summary>
    /// Does the reports' database writes (scores, progress, answers, tests) in order, off the frame; unless
    /// given, each in the call. Reads of the database wait for what it still holds.
    /// </summary>
    public OrderedWriter? Writes { get; init; }
    /// <summary>Queue sign-ins and reports in the database's outbox for a class server; a class also always asks who plays at start.</summary>
    public bool ForwardsToServer { get; init; }
}
