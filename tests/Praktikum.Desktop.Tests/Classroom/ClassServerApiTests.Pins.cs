/*
 * Exercises the PIN rules of the class server over HTTP and, where a request cannot set up or show
 * the state, through server.Store. A first sign-in creates the student with a PIN, a later one
 * with the same PIN hands out a further token and the merged record, and wrong PINs count towards
 * a lock on the name. SignInAsync, SendAsync and the status request share the class's HTTP client,
 * and each test starts its own server. The steps in a test build on each other, because the count
 * of wrong PINs and the record live on the server between requests.
 */
using System.Net;
using System.Net.Http.Json;
using Praktikum.Classroom;
using Praktikum.Classroom.Wire;
using Praktikum.Server;
using Praktikum.Server.Store;

namespace Praktikum.Desktop.Tests.Classroom;

/// <summary>A student's PIN on the class server: chosen at the first sign-in, the way onto another PC, counted when wrong, reset by the teacher.</summary>
public sealed partial class ClassServerApiTests
{
    /// <summary>
    /// Asks for a student's state without signing in, so it neither needs a token nor spends a try.
    /// The name is escaped because it travels in the query string, where a space or an ampersand
    /// would otherwise break it.
    /// </summary>
    private async Task<PlayerStatus> StatusAsync(RunningServer server, string player) =>
        (await _http.GetFromJsonAsync($"{server.Address}{Routes.Player}?class={server.ClassCode}&player={Uri.EscapeDataString(player)}", WireJson.Default.PlayerStatus))!;

    private async Task<HttpStatusCode> ReportAsync(RunningServer server, string token, int flags, int score, int level) =>
        (await SendAsync(server, token, Progress(flags, score, level))).Status;

    [Theory, MemberData(nameof(RunningServer.Stores), MemberType = typeof(RunningServer))]
    public async Task The_pin_of_the_first_sign_in_brings_the_student_and_their_record_onto_another_pc_which_gets_a_token_of_its_own(StoreKind kind)
    {
        await using var server = await ServerAsync(kind);
        // The three values answer whether the name is known, whether it has a PIN and how many
        // seconds it stays locked; asking must not create the student.
        Assert.Equal(new PlayerStatus(false, false, 0), await StatusAsync(server, "Hadi"));

        var (created, first, _) = await SignInAsync(server, "Hadi", pin: "4821");
        // Created marks a new student and OK a known one, as the second sign-in below shows.
        Assert.Equal(HttpStatusCode.Created, created);
        Assert.Equal(new PlayerStatus(true, true, 0), await StatusAsync(server, "Hadi"));
        Assert.Equal(HttpStatusCode.OK, await ReportAsync(server, first!.Token!, 0b11111, 8, 1));

        var (status, second, _) = await SignInAsync(server, "Hadi", pin: "4821");
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.NotNull(second!.Token);
        Assert.NotEqual(first.Token, second.Token);
        // The record comes with the sign-in answer, so the second PC has the first one's progress
        // before it reports anything itself.
        Assert.Equal(new ProgressPayload(0b11111, 8, 1), second.Record);
        // Both PCs report; the record is every flag of both and the best score and level.
        Assert.Equal(HttpStatusCode.OK, await ReportAsync(server, second.Token!, 0b11111 | 1 << 6, 10, 1));
        // The first PC repeats its older, lower state after the second has gone further. The merge
        // has to keep 0b1011111 with score 10 instead of letting the latest report win.
        Assert.Equal(HttpStatusCode.OK, await ReportAsync(server, first.Token!, 0b11111, 8, 1));
        var (_, again, _) = await SignInAsync(server, "Hadi", first.Token, pin: "4821");
        // A PC that presents its valid token gets no new one, only the record.
        Assert.Null(again!.Token);
        // The shift binds tighter than the or, so this is 0b11111 plus bit 6: 0b1011111.
        Assert.Equal(new ProgressPayload(0b11111 | 1 << 6, 10, 1), again.Record);

        // No PIN and no token is still a name taken; a malformed PIN is refused unread.
        Assert.Equal(HttpStatusCode.Conflict, (await SignInAsync(server, "Hadi", pin: null)).Status);
        // Here "malformed" means a letter among the digits; the answer differs from the Forbidden
        // that a well-formed but wrong PIN gets.
        Assert.Equal(HttpStatusCode.UnprocessableEntity, (await SignInAsync(server, "Hadi", pin: "48a1")).Status);
        // The store keeps a salted hash, and the log never the PIN.
        var found = await server.Store.FindClassAsync(server.ClassCode, CancellationToken.None);
        var account = await server.Store.PinAccountAsync(found!.Id, "Hadi", CancellationToken.None);
        Assert.StartsWith("pbkdf2-sha256$", account!.PinHash);
        Assert.DoesNotContain("4821", account.PinHash);
        // The hash must still verify the PIN, otherwise the two checks above would also pass for a
        // hash of something else.
        Assert.True(Pins.Verify("4821", account.PinHash!));
        Assert.DoesNotContain(server.Lines, line => line.Contains("4821", StringComparison.Ordinal));
    }

    [Theory, MemberData(nameof(RunningServer.Stores), MemberType = typeof(RunningServer))]
    public async Task Five_wrong_pins_lock_the_name_for_five_minutes_on_every_pc_and_the_teacher_resets_the_pin(StoreKind kind)
    {
        await using var server = await ServerAsync(kind);
        var token = (await SignInAsync(server, "Sari", pin: "1111")).Answer!.Token!;

        // The tries left are counted down after the wrong one is recorded: the first of five
        // reports 4, the fourth reports 1 in the singular, and the fifth locks.
        for (var left = 4; left >= 1; left--)
        {
            var (status, _, body) = await SignInAsync(server, "Sari", pin: "2222");
            Assert.Equal(HttpStatusCode.Forbidden, status);
            Assert.Contains($"{left} {(left == 1 ? "try" : "tries")} left", body);
        }
        var (fifth, _, locked) = await SignInAsync(server, "Sari", pin: "2222");
        Assert.Equal(HttpStatusCode.Locked, fifth);
        Assert.Contains("locked for 5 more minutes", locked);
        // Locked whatever the PIN and wherever it comes from, the PC that holds a token included.
        Assert.Equal(HttpStatusCode.Locked, (await SignInAsync(server, "Sari", pin: "1111")).Status);
        Assert.Equal(HttpStatusCode.Locked, (await SignInAsync(server, "Sari", token, pin: "1111")).Status);
        var status5 = await StatusAsync(server, "Sari");
        // The lock runs on the real clock, so the range leaves up to ten seconds for the requests
        // made since it began.
        Assert.True(status5.LockedSeconds is > 290 and <= 300, $"{status5.LockedSeconds}");
        // The two sign-ins made during the lock add no line, so the log holds exactly the five
        // wrong tries.
        Assert.Equal(5, server.Lines.Count(line => line.Contains("A wrong PIN for Sari", StringComparison.Ordinal)));

        // The teacher resets it: the lock goes, the old PIN is forgotten and the next one given becomes Sari's.
        var output = new StringWriter();
        var errors = new StringWriter();
        var args = new List<string> { "pin", "reset", "Sari", "--class", server.ClassCode, "--data", _folder.Path };
        if (kind == StoreKind.Postgres) args.AddRange(["--store", server.Store.Shown]);
        // With SQLite the reset runs through the server's own command line, including its exit
        // codes: 0 when done, 1 for an unknown student. The other stores are reset by calling the
        // store directly.
        if (kind == StoreKind.Sqlite)
        {
            Assert.Equal(0, await ServerMain.RunAsync([.. args], _ => null, output, errors, CancellationToken.None));
            Assert.Contains("The PIN of Sari in Kelas 7B is reset", output.ToString());
            Assert.Equal(1, await ServerMain.RunAsync(["pin", "reset", "Nobody", "--class", server.ClassCode, "--data", _folder.Path], _ => null, output, errors, CancellationToken.None));
            Assert.Contains("Kelas 7B has no student Nobody.", errors.ToString());
        }
        else
        {
            var found = await server.Store.FindClassAsync(server.ClassCode, CancellationToken.None);
            Assert.True(await server.Store.ResetPinAsync(found!.Id, "Sari", CancellationToken.None));
        }
        // After the reset the student is still known, but has no PIN and no lock.
        Assert.Equal(new PlayerStatus(true, false, 0), await StatusAsync(server, "Sari"));
        // This sign-in carries no token, yet it is accepted and sets 3333 as the new PIN; the old
        // 1111 then counts as wrong.
        Assert.Equal(HttpStatusCode.OK, (await SignInAsync(server, "Sari", pin: "3333")).Status);
        Assert.Equal(HttpStatusCode.Forbidden, (await SignInAsync(server, "Sari", pin: "1111")).Status);
    }

    [Theory, MemberData(nameof(RunningServer.Stores), MemberType = typeof(RunningServer))]
    public async Task A_lock_ends_after_five_minutes_and_the_count_starts_again(StoreKind kind)
    {
        await using var server = await ServerAsync(kind);
        await SignInAsync(server, "Tono", pin: "5555");
        var found = await server.Store.FindClassAsync(server.ClassCode, CancellationToken.None);
        // Five wrong ones six minutes ago.
        PinAccount? counted = null;
        // WrongPinAsync takes the time of the try, so the test can place the lock in the past
        // instead of waiting: a five-minute lock begun six minutes ago ended one minute ago. The
        // loop keeps the last answer, the one that must carry the lock.
        for (var i = 0; i < Pins.MaxWrong; i++)
            counted = await server.Store.WrongPinAsync(found!.Id, "Tono", DateTime.UtcNow - TimeSpan.FromMinutes(6), CancellationToken.None);
        Assert.NotNull(counted!.LockedUntil);

        Assert.Equal(0, (await StatusAsync(server, "Tono")).LockedSeconds);
        // An expired lock also clears the count. If the old five still counted, this wrong PIN
        // would lock the name again instead of leaving 4 tries.
        Assert.Contains("4 tries left", (await SignInAsync(server, "Tono", pin: "0000")).Body);
        Assert.Equal(HttpStatusCode.OK, (await SignInAsync(server, "Tono", pin: "5555")).Status);
        // A right PIN starts the count again.
        Assert.Contains("4 tries left", (await SignInAsync(server, "Tono", pin: "0000")).Body);
    }
}
