using Praktikum.Content.Loading;
using Praktikum.Desktop.Services;
using Praktikum.Desktop.Services.Classroom;
using Praktikum.Desktop.Tests.Services;
using Praktikum.Engine;
using Praktikum.Game.Core;

namespace Praktikum.Desktop.Tests.Classroom;

/// <summary>Students of a class on shared PCs: the PIN at the sign-in, carrying on from any PC, and the merge of two PCs' progress.</summary>
[Collection(PostgresCollection.Name)]
[Trait("Category", "Slow")]
public sealed class CarryOnTests(PostgresServer postgres) : IDisposable
{
    private readonly ClassMachines _class = new();
    private readonly TempFolder _serverFolder = new();
    private readonly DiskFileSystem _files = new();

    public void Dispose()
    {
        _class.Dispose();
        _serverFolder.Dispose();
    }

    private Task<RunningServer> ServerAsync(StoreKind kind) => RunningServer.StartAsync(RunningServer.NewStore(kind, postgres, _serverFolder.Path));

    /// <summary>The sign-in's name, chosen; answers the stage the prompt then stands at.</summary>
    private async Task<(List<SignInStatus> Answers, PromptStage Stage)> ChooseNameAsync(ClassroomGamesService pc, string name)
    {
        var answers = new List<SignInStatus>();
        pc.Authenticate(SignInInteractivity.CanPromptOnce, answers.Add);
        pc.Prompt.Text = name;
        pc.Prompt.Submit();
        await pc.Gate.Pending!;
        _class.Host.Step();
        return (answers, pc.Prompt.Stage);
    }

    private Task TypePinAsync(ClassroomGamesService pc, string pin) => _class.TypePinAsync(pc, pin);

    /// <summary>Saves a record as the game does: the student's profile on the PC, and the report that goes to the class.</summary>
    private void Play(ClassroomGamesService pc, string folder, PlayerData record)
    {
        PlayerProfiles.Write(_files, folder, record);
        pc.ReportProgress(PlayerProgress.Of(record));
    }

    private static PlayerData Record(string name, int score, int level, params int[] flags) =>
        ProgressMerge.Record(name, Enumerable.Range(0, 16).Select(flags.Contains).ToArray(), score, level);

    /// <summary>The flags set, score and level of <paramref name="record"/>, as one line to compare.</summary>
    private static string Summary(PlayerData record) =>
        $"flags {string.Join(",", Enumerable.Range(0, 16).Where(f => PlayerProgress.Of(record).Flags[f]))}, score {record.score}, level {record.level}";

    private static string Summary(IEnumerable<int> flags, int score, int level) => $"flags {string.Join(",", flags)}, score {score}, level {level}";

    [Theory, MemberData(nameof(RunningServer.Stores), MemberType = typeof(RunningServer))]
    public async Task A_student_chooses_a_pin_at_the_first_sign_in_and_on_a_second_pc_the_pin_brings_their_record(StoreKind kind)
    {
        await using var server = await ServerAsync(kind);
        var folderA = _class.NewFolder();
        var pcA = _class.Start(server, folderA);
        var (answers, stage) = await ChooseNameAsync(pcA, "Hadi");
        Assert.Equal(PromptStage.ChoosePin, stage);
        // Two different PINs are refused, and the choice starts again.
        pcA.Prompt.Pin = "4821";
        pcA.Prompt.Submit();
        pcA.Prompt.Pin = "4812";
        pcA.Prompt.Submit();
        Assert.Equal((PromptStage.ChoosePin, "The two PINs differ; choose one again."), (pcA.Prompt.Stage, pcA.Prompt.Refusal));
        await TypePinAsync(pcA, "4821");
        Assert.Equal([SignInStatus.Success], answers);
        Play(pcA, folderA, Record("Hadi", 8, 1, 0, 1, 2, 3, 4));
        Assert.True(await pcA.Sync.SyncAsync());

        var folderB = _class.NewFolder();
        var pcB = _class.Start(server, folderB);
        (answers, stage) = await ChooseNameAsync(pcB, "Hadi");
        Assert.Equal(PromptStage.EnterPin, stage);
        await TypePinAsync(pcB, "1234");
        Assert.Equal((PromptStage.EnterPin, "That is not the PIN of Hadi; 4 tries left."), (pcB.Prompt.Stage, pcB.Prompt.Refusal));
        await TypePinAsync(pcB, "4821");
        Assert.Equal([SignInStatus.Success], answers);
        Assert.Equal("Hadi", pcB.UserName);

        // PC B's profile holds the class's record, byte for byte as the game saves it, and resumes at Mission Two.
        var brought = PlayerProfiles.Read(_files, folderB, "Hadi")!;
        Assert.Equal((Summary([0, 1, 2, 3, 4], 8, 1), "Hadi"), (Summary(brought), brought.playerName));
        Assert.Equal(File.ReadAllBytes(Path.Join(folderA, "data.bin")), File.ReadAllBytes(Path.Join(folderB, "data.bin")));
        // PC B reports under its own token: the class keeps both PCs' reports of one student.
        Play(pcB, folderB, Record("Hadi", 18, 1, 0, 1, 2, 3, 4, 6));
        Assert.True(await pcB.Sync.SyncAsync());
        Assert.Equal([("Hadi", 0b11111), ("Hadi", 0b1011111)], await server.ReportsAsync());
        Assert.DoesNotContain(_class.Host.Log.Lines, line => line.Message.Contains("4821", StringComparison.Ordinal));
        Assert.Empty(_class.Host.Log.Errors);
    }

    [Theory, MemberData(nameof(RunningServer.Stores), MemberType = typeof(RunningServer))]
    public async Task The_pin_brings_the_passes_of_the_teachers_own_missions_onto_a_second_pc_merged_with_its_own(StoreKind kind)
    {
        var content = Directory.CreateDirectory(Path.Join(_serverFolder.Path, "guru")).FullName;
        var quiz = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", "quiz_mission_five.json"));
        File.WriteAllText(Path.Combine(content, "quiz_mission_9.json"), quiz
            .Replace("Alat gelas laboratorium", "Larutan penyangga", StringComparison.Ordinal).Replace("waypoint_mejakerja", "waypoint_lemariasam", StringComparison.Ordinal));
        var sizes = RunningServer.TeachersContent(content);
        await using var server = await RunningServer.StartAsync(RunningServer.NewStore(kind, postgres, _serverFolder.Path), sizes: sizes);
        var catalog = ContentData.Load(new ContentFolder(_files, content, ContentFolder.Shipped(_files, AppContext.BaseDirectory))).Catalog;
        Assert.Equal([(8, "Titrasi asam basa"), (9, "Larutan penyangga")], catalog.QuizMissions.Where(m => m.IsAdded).Select(m => (m.Number, m.Title)));
        var everyFlag = Enumerable.Range(0, 16).ToArray();

        // PC A passes mission 8 and reports it.
        var folderA = _class.NewFolder();
        var pcA = _class.Start(server, folderA);
        pcA.Plays(catalog);
        await ChooseNameAsync(pcA, "Hadi");
        await TypePinAsync(pcA, "4821");
        var onA = Record("Hadi", 100, 6, everyFlag);
        PlayerProfiles.Write(_files, folderA, onA);
        pcA.ReportProgress(PlayerProgress.Of(onA) with { AddedMissions = [8] });
        Assert.True(await pcA.Sync.SyncAsync());

        // PC B already holds Hadi's pass of mission 9, played while the server was down, and another teacher's mission 8.
        var folderB = _class.NewFolder();
        PlayerProfiles.Write(_files, folderB, Record("Hadi", 90, 6, everyFlag));
        var recordB = Path.Join(PlayerProfiles.FolderFor(_files, folderB, "Hadi"), AddedMissions.FileName);
        File.WriteAllText(recordB, """{"done":[{"mission":8,"title":"Redoks"},{"mission":9,"title":"Larutan penyangga"}]}""");
        var pcB = _class.Start(server, folderB);
        pcB.Plays(catalog);
        await ChooseNameAsync(pcB, "Hadi");
        await TypePinAsync(pcB, "4821");
        Assert.Equal([(8, "Redoks"), (9, "Larutan penyangga"), (8, "Titrasi asam basa")], Done(recordB));
        Assert.Equal(Summary(everyFlag, 100, 6), Summary(PlayerProfiles.Read(_files, folderB, "Hadi")!));

        // What B adds goes back to the class, which then holds both passes.
        Assert.True(await pcB.Sync.SyncAsync());
        var found = await server.Store.FindClassAsync(server.ClassCode, CancellationToken.None);
        Assert.Equal([8, 9], (await server.Store.RecordAsync(found!.Id, "Hadi", CancellationToken.None)).AddedMissions!);
        Assert.Empty(_class.Host.Log.Errors);
    }

    /// <summary>The passes an added-missions record holds, as (mission, title).</summary>
    private static List<(int, string)> Done(string path)
    {
        using var record = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        return [.. record.RootElement.GetProperty("done").EnumerateArray().Select(d => (d.GetProperty("mission").GetInt32(), d.GetProperty("title").GetString()!))];
    }

    [Theory, MemberData(nameof(RunningServer.Stores), MemberType = typeof(RunningServer))]
    public async Task Five_wrong_pins_lock_the_name_on_every_pc_and_the_pc_does_not_count_them(StoreKind kind)
    {
        await using var server = await ServerAsync(kind);
        var first = _class.Start(server);
        first.Authenticate(SignInInteractivity.CanPromptOnce, _ => { });
        await _class.SignInWithPinAsync(first, "Sari", "1111");

        // Four wrong on one PC, the fifth on another: the server counts, so the name is locked everywhere.
        var pcA = _class.Start(server);
        await ChooseNameAsync(pcA, "Sari");
        for (var i = 0; i < 4; i++) await TypePinAsync(pcA, "9999");
        Assert.Equal("That is not the PIN of Sari; 1 try left.", pcA.Prompt.Refusal);
        var pcB = _class.Start(server);
        var (answers, _) = await ChooseNameAsync(pcB, "Sari");
        await TypePinAsync(pcB, "9999");
        Assert.Equal(PromptStage.Name, pcB.Prompt.Stage);
        Assert.StartsWith("Too many wrong PINs: Sari is locked for 5 more minutes.", pcB.Prompt.Refusal);
        await TypePinAsync(pcA, "1111");
        Assert.Equal(PromptStage.Name, pcA.Prompt.Stage);
        Assert.StartsWith("Too many wrong PINs: Sari is locked", pcA.Prompt.Refusal);
        // A third PC is told at the name, before any PIN.
        var pcC = _class.Start(server);
        var (_, stage) = await ChooseNameAsync(pcC, "Sari");
        Assert.Equal(PromptStage.Name, stage);
        Assert.StartsWith("Too many wrong PINs: Sari is locked", pcC.Prompt.Refusal);
        Assert.Empty(answers);
        Assert.False(pcB.IsAuthenticated);
    }

    [Theory, MemberData(nameof(RunningServer.Stores), MemberType = typeof(RunningServer))]
    public async Task Offline_on_a_then_online_on_b_then_a_again_merges_to_everything_both_did_on_both_sides(StoreKind kind)
    {
        await using var server = await ServerAsync(kind);
        var folderA = _class.NewFolder();
        var folderB = _class.NewFolder();

        // PC A while the server is down: a new student chooses a PIN that this PC keeps, and plays quiz three.
        await server.StopAsync();
        var pcA = _class.Start(server, folderA);
        var (answers, stage) = await ChooseNameAsync(pcA, "Hadi");
        Assert.Equal((PromptStage.ChoosePin, "The class server does not answer: this PC keeps the PIN you choose until it does."), (stage, pcA.Prompt.Refusal));
        await TypePinAsync(pcA, "4821");
        Assert.Equal([SignInStatus.Success], answers);
        var onA = Record("Hadi", 30, 2, [.. Enumerable.Range(0, 12)]);
        Play(pcA, folderA, onA);
        pcA.Dispose();

        // PC B with the server up: the class does not know Hadi yet, who chooses the same PIN and plays quiz four.
        await server.StartAsync();
        var pcB = _class.Start(server, folderB);
        (_, stage) = await ChooseNameAsync(pcB, "Hadi");
        Assert.Equal(PromptStage.ChoosePin, stage);
        await TypePinAsync(pcB, "4821");
        var onB = Record("Hadi", 40, 2, [.. Enumerable.Range(0, 11), 12]);
        Play(pcB, folderB, onB);
        Assert.True(await pcB.Sync.SyncAsync());

        // PC A again, online: Hadi from the list, the PIN; both PCs' missions meet on A and in the class.
        var againA = _class.Start(server, folderA);
        answers = new List<SignInStatus>();
        againA.Authenticate(SignInInteractivity.CanPromptOnce, answers.Add);
        Assert.Equal(["Hadi"], againA.Prompt.Profiles);
        againA.Prompt.Choose("Hadi");
        await againA.Gate.Pending!;
        _class.Host.Step();
        Assert.Equal(PromptStage.EnterPin, againA.Prompt.Stage);
        await TypePinAsync(againA, "4821");
        Assert.Equal([SignInStatus.Success], answers);
        var merged = PlayerProfiles.Read(_files, folderA, "Hadi")!;
        Assert.Equal(Summary(Enumerable.Range(0, 13), 40, 2), Summary(merged));
        Assert.True(await againA.Sync.SyncAsync());

        // And B, signing in again, brings A's quiz three too: nothing done on either PC is lost.
        var againB = _class.Start(server, folderB);
        await ChooseNameAsync(againB, "Hadi");
        await TypePinAsync(againB, "4821");
        var onBNow = PlayerProfiles.Read(_files, folderB, "Hadi")!;
        Assert.Equal(Summary(Enumerable.Range(0, 13), 40, 2), Summary(onBNow));
        // The class kept A's offline report with its own time, B's, and the merge.
        var reports = await server.ReportsAsync();
        Assert.Contains(("Hadi", 0b1111_1111_1111), reports);
        Assert.Contains(("Hadi", 0b1_0111_1111_1111), reports);
        Assert.Contains(("Hadi", 0b1_1111_1111_1111), reports);
        // No report was refused and dropped on the way.
        Assert.DoesNotContain(_class.Host.Log.Errors, e => e.Message.Contains("dropped", StringComparison.Ordinal));
    }

    [Theory, MemberData(nameof(RunningServer.Stores), MemberType = typeof(RunningServer))]
    public async Task A_remembered_student_signs_in_offline_with_the_pin_this_pc_knows_and_a_scripted_pin_signs_in_alone(StoreKind kind)
    {
        await using var server = await ServerAsync(kind);
        var folder = _class.NewFolder();
        var pc = _class.Start(server, folder);
        pc.Authenticate(SignInInteractivity.CanPromptOnce, _ => { });
        await _class.SignInWithPinAsync(pc, "Dewi", "2468");
        Play(pc, folder, Record("Dewi", 0, 0, 0));
        Assert.True(await pc.Sync.SyncAsync());

        await server.StopAsync();
        var offline = _class.Start(server, folder);
        var (answers, stage) = await ChooseNameAsync(offline, "Dewi");
        Assert.Equal((PromptStage.EnterPin, "The class server does not answer: this PC checks your PIN."), (stage, offline.Prompt.Refusal));
        await TypePinAsync(offline, "1357");
        Assert.Equal("That is not the PIN this PC knows for Dewi.", offline.Prompt.Refusal);
        await TypePinAsync(offline, "2468");
        Assert.Equal([SignInStatus.Success], answers);

        // --player with --pin: the same road with nothing on screen, and a wrong PIN fails the sign-in with one line.
        await server.StartAsync();
        var scripted = new ClassroomGamesService(new LocalGamesServiceOptions
        {
            Results = _class.Host.Platform.Results, Log = _class.Host.Log, DataPath = _class.NewFolder(), LeaderboardId = ClassMachines.Board,
            Clock = _class.Clock, Player = "Dewi", Pin = "2468",
        }, ClassServerSettings.Parse(server.Address, "test", server.ClassCode, "test", _class.Host.Log)!);
        try
        {
            answers = new List<SignInStatus>();
            scripted.Authenticate(SignInInteractivity.CanPromptOnce, answers.Add);
            await scripted.Gate.Pending!;
            _class.Host.Step();
            await scripted.Gate.Pending!;
            _class.Host.Step();
            _class.Host.Step();
            Assert.Equal([SignInStatus.Success], answers);
            Assert.Equal("Dewi", scripted.UserName);
        }
        finally
        {
            scripted.Dispose();
        }
    }

    [Theory, MemberData(nameof(RunningServer.Stores), MemberType = typeof(RunningServer))]
    public async Task Two_students_alternating_on_one_pc_report_under_their_own_names_and_tokens(StoreKind kind)
    {
        await using var server = await ServerAsync(kind);
        var folder = _class.NewFolder();
        var pc = _class.Start(server, folder);
        foreach (var (name, pin, record) in new[]
                 {
                     ("Ani", "1111", Record("Ani", 8, 1, 0, 1, 2, 3, 4)),
                     ("Budi", "2222", Record("Budi", 0, 0, 0)),
                     ("Ani", "1111", Record("Ani", 18, 1, 0, 1, 2, 3, 4, 6)),
                 })
        {
            pc.Authenticate(SignInInteractivity.CanPromptOnce, _ => { });
            await _class.SignInWithPinAsync(pc, name, pin);
            Assert.Equal(name, pc.UserName);
            Play(pc, folder, record);
            Assert.True(await pc.Sync.SyncAsync());
            pc.SignOut();
        }

        Assert.Equal([("Ani", 0b11111), ("Budi", 0b1), ("Ani", 0b1011111)], await server.ReportsAsync());
        var tokens = new[] { "Ani", "Budi" }.Select(name => pc.Database.ClassToken(server.Address + "/", server.ClassCode, name)).ToList();
        Assert.All(tokens, Assert.NotNull);
        Assert.NotEqual(tokens[0], tokens[1]);
        // Each has their own profile on the PC: Ani the data folder's, Budi one of their own.
        Assert.Equal(18, PlayerProfiles.Read(_files, folder, "Ani")!.score);
        Assert.Equal(0, PlayerProfiles.Read(_files, folder, "Budi")!.score);
        Assert.Equal(PlayerProfiles.OwnFolder(folder, "Budi"), PlayerProfiles.FolderFor(_files, folder, "Budi"));
    }
}
