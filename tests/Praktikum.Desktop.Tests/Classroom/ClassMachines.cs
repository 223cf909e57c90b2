using Praktikum.Desktop.Services;
using Praktikum.Desktop.Services.Classroom;
using Praktikum.Desktop.Tests.Services;
using Praktikum.Engine;

namespace Praktikum.Desktop.Tests.Classroom;

/// <summary>The game machines of one class in a test: classroom games services with data folders of their own, on one headless host and clock.</summary>
internal sealed class ClassMachines(ManualClock? clock = null) : IDisposable
{
    public const string Board = "kelas-7b";
    private readonly List<TempFolder> _folders = new();
    private readonly List<ClassroomGamesService> _services = new();

    public HeadlessHost Host { get; } = new();
    public ManualClock Clock { get; } = clock ?? new ManualClock();

    public string NewFolder()
    {
        var folder = new TempFolder();
        _folders.Add(folder);
        return folder.Path;
    }

    /// <summary>A machine's games service, as the game starts it against <paramref name="server"/>, on a new data folder unless one is given.</summary>
    public ClassroomGamesService Start(RunningServer server, string? folder = null, string? player = null)
    {
        var service = new ClassroomGamesService(new LocalGamesServiceOptions
        {
            Results = Host.Platform.Results,
            Log = Host.Log,
            DataPath = folder ?? NewFolder(),
            LeaderboardId = Board,
            Clock = Clock,
            Player = player,
        }, ClassServerSettings.Parse(server.Address, "test", server.ClassCode, "test", Host.Log)!);
        _services.Add(service);
        return service;
    }

    /// <summary>Signs in without a prompt (a <c>--player</c> or a remembered profile) and runs the frame that answers.</summary>
    public void SignIn(IGamesService service)
    {
        var answers = new List<SignInStatus>();
        service.Authenticate(SignInInteractivity.CanPromptOnce, answers.Add);
        Host.Step();
        Assert.Equal([SignInStatus.Success], answers);
    }

    /// <summary>Types the name into an open prompt and then the PIN (twice, when it is chosen), through the class's PIN check.</summary>
    public async Task SignInWithPinAsync(ClassroomGamesService service, string name, string pin)
    {
        service.Prompt.Text = name;
        service.Prompt.Submit();
        await service.Gate.Pending!;
        Host.Step();
        await TypePinAsync(service, pin);
    }

    /// <summary>Types the PIN (twice when it is being chosen) and runs the frames that answer.</summary>
    public async Task TypePinAsync(ClassroomGamesService service, string pin)
    {
        service.Prompt.Pin = pin;
        service.Prompt.Submit();
        if (service.Prompt.Stage == PromptStage.ConfirmPin)
        {
            service.Prompt.Pin = pin;
            service.Prompt.Submit();
        }
        await service.Gate.Pending!;
        Host.Step();
        Host.Step();
    }

    /// <summary>A saved record with the first <paramref name="flagsSet"/> flags set, a level for Mission One.</summary>
    public static ProgressReport Progress(string player, int flagsSet, int score = 0) =>
        new(player, Enumerable.Range(0, 16).Select(i => i < flagsSet).ToArray(), score, flagsSet > 4 ? 1 : 0);

    public void Dispose()
    {
        foreach (var service in _services) service.Dispose();
        foreach (var folder in _folders) folder.Dispose();
    }
}
