using System.Text.Json;
using Praktikum.Classroom.Wire;
using Praktikum.Game.Core;
using Praktikum.Server.Store;

namespace Praktikum.Server.Api;

/// <summary>
/// What each kind of message may say and what it changes. The server believes nothing it can check: a
/// player's flags and the teacher's own quiz missions passed only move forward, and score and level stay within what
/// the game's rules give for the missions done, over the content the games play. A new
/// kind is one more case here, with its payload record beside <see cref="MessageKinds"/>.
/// </summary>
internal static class MessageRules
{
    public const int MaxLeaderboardLength = 64;
    private const int AllFlags = (1 << PlayerProgress.FlagCount) - 1;

    /// <summary>What <paramref name="message"/> changes, or none with why it cannot be applied in <paramref name="malformed"/>.</summary>
    public static MessageApplier? For(Message message, MissionSizes sizes, out string? malformed)
    {
        malformed = null;
        if (message.Payload.ValueKind != JsonValueKind.Object)
        {
            malformed = message.Kind is MessageKinds.Progress or MessageKinds.Score or MessageKinds.Answer or MessageKinds.Test
                ? $"The {message.Kind} message has no payload."
                : "The server does not know this kind of message.";
            return null;
        }
        try
        {
            switch (message.Kind)
            {
                case MessageKinds.Progress when message.Payload.Deserialize(WireJson.Default.ProgressPayload) is { } progress:
                    return (store, player, cancel) => Progress(store, player, message, progress, sizes, cancel);
                case MessageKinds.Score when message.Payload.Deserialize(WireJson.Default.ScorePayload) is { } score:
                    return (store, player, cancel) => Score(store, player, message, score, sizes, cancel);
                case MessageKinds.Answer when message.Payload.Deserialize(WireJson.Default.AnswerPayload) is { } answer:
                    return (store, player, cancel) => AnswerRules.Apply(store, player, message, answer, cancel);
                case MessageKinds.Test when message.Payload.Deserialize(WireJson.Default.TestPayload) is { } test:
                    return (store, player, cancel) => TestRules.Apply(store, player, message, test, cancel);
                default:
                    malformed = "The server does not know this kind of message.";
                    return null;
            }
        }
        catch (JsonException)
        {
            malformed = $"The payload is not that of a {message.Kind} message.";
            return null;
        }
    }

    private static async Task<string?> Progress(IStoreTransaction store, PlayerRecord player, Message message, ProgressPayload report, MissionSizes sizes, CancellationToken cancel)
    {
        if ((report.Flags & ~AllFlags) != 0) return "The report sets flags the game does not have.";
        if (report.AddedMissions is { } named && AddedRefusal(named, sizes) is { } refusal) return refusal;
        if (report.Score < 0 || report.Level < 0) return "The report's score or level is below zero.";
        var added = report.AddedMissions ?? [];
        var most = ScoreLimits.MostScore(report.Flags, sizes, added);
        if (report.Score > most) return $"The report's score {report.Score} is more than its missions can give ({most}).";
        var mostLevel = ScoreLimits.MostLevel(report.Flags, sizes, added);
        if (report.Level > mostLevel) return $"The report's level {report.Level} is more than its missions can give ({mostLevel}).";
        // A report that lacks flags the player has is what another PC of theirs saved before the two met (played
        // offline on one, then on the other): kept as it was, with its time, while the player's flags stay the
        // union of both, so nothing done on either PC is lost and nothing is cleared.
        await store.AddProgressAsync(message.Id, player, report.Flags, [.. added.Order()], report.Score, report.Level, message.At, cancel);
        await store.SetFlagsAsync(player, player.Flags | report.Flags, [.. player.AddedMissions.Union(added).Order()], cancel);
        return null;
    }

    /// <summary>Why the teacher's own quiz missions a report names cannot be so, or none: each once, and each one the played content has.</summary>
    private static string? AddedRefusal(IReadOnlyList<int> named, MissionSizes sizes)
    {
        var known = sizes.AddedMissions;
        if (named.Count > known.Count || named.Distinct().Count() != named.Count) return "The report names a quiz mission twice.";
        foreach (var mission in named)
            if (!known.Contains(mission))
                return mission < MissionCatalog.FirstAddedMission
                    ? $"The report names mission {mission} as one of the teacher's own, which are numbered from {MissionCatalog.FirstAddedMission}."
                    : $"The report names quiz mission {mission}, which the server's content does not have (give the server the games' --content).";
        return null;
    }

    private static async Task<string?> Score(IStoreTransaction store, PlayerRecord player, Message message, ScorePayload score, MissionSizes sizes, CancellationToken cancel)
    {
        if (string.IsNullOrEmpty(score.Leaderboard) || score.Leaderboard.Length > MaxLeaderboardLength) return "The score names no leaderboard.";
        if (score.Score < 0) return "The score is below zero.";
        // The game posts a score just before the save that sets its mission's flag: one mission more is allowed.
        var most = ScoreLimits.MostScoreBeforeSave(player.Flags, sizes, player.AddedMissions);
        if (score.Score > most) return $"The score {score.Score} is more than the player's missions can give ({most}).";
        await store.RaiseScoreAsync(player, score.Leaderboard, score.Score, message.At, cancel);
        return null;
    }
}
