namespace Praktikum.Dashboard.Web;

/// <summary>How the teacher's pages are set up on one server.</summary>
public sealed class DashboardOptions
{
    /// <summary>Where a class reset keeps the CSV of the old results before it removes them.</summary>
    public required string ArchiveFolder { get; init; }

    /// <summary>The teacher's time zone for the times on the pages.</summary>
    public TimeZoneInfo Zone { get; init; } = TimeZoneInfo.Local;

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The numbers of the teacher's own quiz missions the server's content has, shown after the shipped ones.</summary>
    public IReadOnlyList<int> AddedMissions { get; init; } = [];

    /// <summary>The missions the class plays.</summary>
    internal IReadOnlyList<Analysis.ClassMission> Missions => field ??= Analysis.ClassMissions.For(AddedMissions);

    /// <summary>How long a signed-in teacher stays signed in without using the pages.</summary>
    public TimeSpan SessionIdle { get; init; } = TimeSpan.FromHours(8);
}
