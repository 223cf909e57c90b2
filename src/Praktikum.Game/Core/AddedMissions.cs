using System.Globalization;
using System.Text;
using System.Text.Json;
using Praktikum.Engine;

namespace Praktikum.Game.Core;

/// <summary>
/// The progress of a teacher's own quiz missions (8 and up), which <c>data.bin</c> has no flags for:
/// <c>added_missions.json</c> in the folder of the save file in use, so it follows the player's record.
/// A mission is known by its number and its title, so another teacher's mission 8 is not taken as done.
/// Written whole to a temporary file and put in place, as the save is; a file that is not such a record is
/// kept aside as <c>added_missions.json.damaged-TIME</c> and the record starts empty.
/// </summary>
public static class AddedMissions
{
    public const string FileName = "added_missions.json";

    private static Platform? s_Platform;
    private static string? s_Path;
    private static List<(int Mission, string Title)>? s_Done;

    /// <summary>Where the record is kept: beside the save file <paramref name="savePath"/>.</summary>
    internal static void Open(Platform platform, string savePath)
    {
        s_Platform = platform;
        s_Path = Path.Join(Path.GetDirectoryName(savePath), FileName);
        s_Done = null;
    }

    public static string? GetPath() => s_Path;

    /// <summary>Whether the added mission <paramref name="entry"/> has been passed.</summary>
    public static bool IsDone(MissionEntry entry) => entry.IsAdded && Done().Contains((entry.Number, entry.Title ?? ""));

    /// <summary>Marks <paramref name="entry"/> passed and saves the record; a save that fails is logged and the mark stays in memory.</summary>
    public static void Complete(MissionEntry entry)
    {
        if (!entry.IsAdded || IsDone(entry)) return;
        Done().Add((entry.Number, entry.Title ?? ""));
        Save();
    }

    internal static void ResetShared()
    {
        s_Platform = null;
        s_Path = null;
        s_Done = null;
    }

    private static List<(int Mission, string Title)> Done() => s_Done ??= s_Platform is { } platform && s_Path is { } path
        ? Read(platform.Files, platform.Clock, line => platform.Log.Error(line), path)
        : [];

    private static List<(int, string)> Read(IFileSystem files, TimeProvider clock, Action<string> error, string path)
    {
        if (!files.Exists(path)) return [];
        try
        {
            return Parse(files.ReadAllText(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error($"{path} cannot be read ({ex.Message}); the added missions count as not done.");
            return [];
        }
        catch (Exception ex) when (ex is JsonException or InvalidDataException or InvalidOperationException)
        {
            KeepAside(files, clock, error, path, ex.Message);
            return [];
        }
    }

    /// <summary>
    /// Brings the passes of another PC into the record of the profile in <paramref name="folder"/>, keeping what it holds
    /// (each of <paramref name="passed"/> that is one of the <paramref name="played"/> missions, under its title here);
    /// the numbers of the played missions the record then holds.
    /// </summary>
    /// <param name="error">Says a record that cannot be read or is kept aside as damaged.</param>
    /// <exception cref="IOException">The record cannot be written.</exception>
    public static IReadOnlyList<int> Bring(IFileSystem files, TimeProvider clock, Action<string> error, string folder,
        IEnumerable<MissionEntry> played, IEnumerable<int> passed)
    {
        var path = Path.Join(folder, FileName);
        var done = Read(files, clock, error, path);
        var missions = played.Where(m => m.IsAdded).Select(m => (m.Number, m.Title ?? "")).ToList();
        var brought = missions.Where(m => passed.Contains(m.Number) && !done.Contains(m)).ToList();
        if (brought.Count > 0) Write(files, path, [.. done, .. brought]);
        return [.. missions.Where(m => done.Contains(m) || brought.Contains(m)).Select(m => m.Number).Order()];
    }

    /// <summary>The record's missions; <see cref="JsonException"/> or <see cref="InvalidDataException"/> for anything else.</summary>
    internal static List<(int, string)> Parse(string text)
    {
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty("done", out var done)
            || done.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException("not an object with a \"done\" list");
        var missions = new List<(int, string)>();
        foreach (var item in done.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object || !item.TryGetProperty("mission", out var number) || !number.TryGetInt32(out var mission)
                || mission < MissionCatalog.FirstAddedMission || !item.TryGetProperty("title", out var title) || title.ValueKind != JsonValueKind.String)
                throw new InvalidDataException("an entry of \"done\" is not a mission number of 8 or more with its title");
            missions.Add((mission, title.GetString()!));
        }
        return missions;
    }

    internal static string Format(IEnumerable<(int Mission, string Title)> done)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartArray("done");
            foreach (var (mission, title) in done)
            {
                json.WriteStartObject();
                json.WriteNumber("mission", mission);
                json.WriteString("title", title);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void Save()
    {
        if (s_Platform is not { } platform || s_Path is not { } path) return;
        try
        {
            Write(platform.Files, path, s_Done!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            platform.Log.Error($"{path} cannot be written ({ex.Message}); the added missions done stay in memory until a save succeeds.");
        }
    }

    private static void Write(IFileSystem files, string path, IEnumerable<(int, string)> done)
    {
        var temporary = path + ".tmp";
        files.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var stream = files.Create(temporary))
        {
            stream.Write(Encoding.UTF8.GetBytes(Format(done)));
            stream.Flush();
        }
        files.Replace(temporary, path);
    }

    private static void KeepAside(IFileSystem files, TimeProvider clock, Action<string> error, string path, string damage)
    {
        var stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var kept = $"{path}.damaged-{stamp}";
        for (var n = 2; files.Exists(kept); n++) kept = $"{path}.damaged-{stamp}-{n}";
        try
        {
            files.Replace(path, kept);
            error($"{path} is damaged ({damage}); kept it as {kept} and started the added missions anew.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error($"{path} is damaged ({damage}) and cannot be kept aside ({ex.Message}); the added missions count as not done.");
        }
    }
}
