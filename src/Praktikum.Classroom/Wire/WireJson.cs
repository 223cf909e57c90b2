using System.Text.Json;
using System.Text.Json.Serialization;

namespace Praktikum.Classroom.Wire;

/// <summary>The wire's JSON, generated at compile time so that a trimmed game reads and writes it too.</summary>
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web)]
[JsonSerializable(typeof(SignInRequest))]
[JsonSerializable(typeof(SignInResponse))]
[JsonSerializable(typeof(PlayerStatus))]
[JsonSerializable(typeof(Message))]
[JsonSerializable(typeof(MessageOutcome))]
[JsonSerializable(typeof(ProgressPayload))]
[JsonSerializable(typeof(ScorePayload))]
[JsonSerializable(typeof(AnswerPayload))]
[JsonSerializable(typeof(TestPayload))]
[JsonSerializable(typeof(ErrorResponse))]
[JsonSerializable(typeof(LeaderboardStandings))]
public sealed partial class WireJson : JsonSerializerContext;
