using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Praktikum.Classroom;
using Praktikum.Classroom.Wire;

namespace Praktikum.Desktop.Services.Classroom;

/// <summary>How the server took a sign-in or a message.</summary>
internal enum ServerAnswer
{
    /// <summary>Kept, now or before.</summary>
    Kept,
    /// <summary>Refused for good: the message leaves the outbox.</summary>
    Refused,
    /// <summary>The player's token is not one the server knows, or the name is taken in the class without it.</summary>
    NotThePlayer,
    /// <summary>The server knows no class of this code.</summary>
    UnknownClass,
    /// <summary>The server asks to wait (too many requests): the message stays for a later pass.</summary>
    Later,
    /// <summary>The PIN given is not the student's; the server counted it.</summary>
    WrongPin,
    /// <summary>Too many wrong PINs: the name is locked for a while.</summary>
    Locked,
}

/// <summary>
/// An answer, with the server's one line of why when it refused, the token a first sign-in gave, the player's record as
/// the class holds it, and at a sign-in whether the class's new players take the pre-test and the post-test, and the pre-test the player took.
/// </summary>
internal readonly record struct ServerReply(ServerAnswer Answer, string? Why = null, string? Token = null, ProgressPayload? Record = null, bool? PrePostTest = null,
    TestPayload? PreTest = null);

/// <summary>
/// The class server's API over HTTP. Calls go over the network: callers keep them off the frame. A fault of the
/// network or the server (no answer, a timeout, a 5xx) is an exception; what the server decided is a <see cref="ServerReply"/>.
/// </summary>
internal sealed class ClassServer(ClassServerSettings settings) : IDisposable
{
    /// <summary>How long one request may take before the pass gives up and tries again later.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly HttpClient _http = new() { BaseAddress = settings.Address, Timeout = Patience };

    public ClassServerSettings Settings => settings;

    /// <summary>Signs <paramref name="player"/> in; with their <paramref name="token"/> when they have one, and with their <paramref name="pin"/> when a student types it.</summary>
    public async Task<ServerReply> SignInAsync(string player, Guid id, DateTime at, string? token, CancellationToken cancel, string? pin = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, Routes.SignIn)
        {
            Content = JsonContent.Create(new SignInRequest(settings.ClassCode, player, id, DateTime.SpecifyKind(at, DateTimeKind.Utc), pin), WireJson.Default.SignInRequest),
        };
        if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue(Routes.TokenScheme, token);
        using var response = await _http.SendAsync(request, cancel);
        if (response.IsSuccessStatusCode)
        {
            var answer = await response.Content.ReadFromJsonAsync(WireJson.Default.SignInResponse, cancel);
            return new ServerReply(ServerAnswer.Kept, Token: answer?.Token, Record: answer?.Record, PrePostTest: answer?.PrePostTest, PreTest: answer?.PreTest);
        }
        return await RefusalAsync(response, cancel);
    }

    /// <summary>Whether the class has <paramref name="player"/>, with a PIN, and for how long the name is locked.</summary>
    public async Task<PlayerStatus> StatusAsync(string player, CancellationToken cancel)
    {
        var query = $"{Routes.Player}?class={Uri.EscapeDataString(settings.ClassCode)}&player={Uri.EscapeDataString(player)}";
        using var response = await _http.GetAsync(query, cancel);
        if (response.StatusCode == HttpStatusCode.NotFound) throw new HttpRequestException(await WhyAsync(response, cancel) ?? "no such class", null, response.StatusCode);
        response.EnsureSuccessStatusCode();
        return await response.Content.ReadFromJsonAsync(WireJson.Default.PlayerStatus, cancel)
               ?? throw new JsonException("The class server answered no player.");
    }

    /// <summary>Sends one message of <paramref name="token"/>'s player.</summary>
    public async Task<ServerReply> SendAsync(Message message, string token, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, Routes.Messages) { Content = JsonContent.Create(message, WireJson.Default.Message) };
        request.Headers.Authorization = new AuthenticationHeaderValue(Routes.TokenScheme, token);
        using var response = await _http.SendAsync(request, cancel);
        return response.IsSuccessStatusCode ? new ServerReply(ServerAnswer.Kept) : await RefusalAsync(response, cancel);
    }

    /// <summary>The best on <paramref name="leaderboardId"/> in the class, and <paramref name="playerName"/>'s entry.</summary>
    public async Task<LeaderboardStandings> StandingsAsync(string leaderboardId, string? playerName, CancellationToken cancel)
    {
        var query = $"{Routes.Leaderboard}?class={Uri.EscapeDataString(settings.ClassCode)}&board={Uri.EscapeDataString(leaderboardId)}"
                    + (playerName is null ? "" : $"&player={Uri.EscapeDataString(playerName)}");
        using var response = await _http.GetAsync(query, cancel);
        if (response.StatusCode == HttpStatusCode.NotFound) throw new HttpRequestException(await WhyAsync(response, cancel) ?? "no such class", null, response.StatusCode);
        response.EnsureSuccessStatusCode();
        return await response.Content.ReadFromJsonAsync(WireJson.Default.LeaderboardStandings, cancel)
               ?? throw new JsonException("The class server answered no leaderboard.");
    }

    public void Dispose() => _http.Dispose();

    private static async Task<ServerReply> RefusalAsync(HttpResponseMessage response, CancellationToken cancel)
    {
        var answer = response.StatusCode switch
        {
            HttpStatusCode.Unauthorized or HttpStatusCode.Conflict => ServerAnswer.NotThePlayer,
            HttpStatusCode.NotFound => ServerAnswer.UnknownClass,
            HttpStatusCode.TooManyRequests => ServerAnswer.Later,
            HttpStatusCode.Forbidden => ServerAnswer.WrongPin,
            HttpStatusCode.Locked => ServerAnswer.Locked,
            HttpStatusCode.BadRequest or HttpStatusCode.UnprocessableEntity or HttpStatusCode.RequestEntityTooLarge => ServerAnswer.Refused,
            // Anything else is the server's fault, not the message's: it waits for the next try.
            _ => throw new HttpRequestException($"the class server answered {(int)response.StatusCode} {response.ReasonPhrase}", null, response.StatusCode),
        };
        return new ServerReply(answer, await WhyAsync(response, cancel));
    }

    // The server's one line, from either kind of refusal body; none when the body is not one.
    private static async Task<string?> WhyAsync(HttpResponseMessage response, CancellationToken cancel)
    {
        try
        {
            var text = await response.Content.ReadAsStringAsync(cancel);
            using var body = JsonDocument.Parse(text);
            foreach (var name in new[] { "error", "reason" })
                if (body.RootElement.ValueKind == JsonValueKind.Object && body.RootElement.TryGetProperty(name, out var why) && why.ValueKind == JsonValueKind.String)
                    return why.GetString();
            return null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
