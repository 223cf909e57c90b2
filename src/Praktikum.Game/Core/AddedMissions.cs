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

    private static List<(int Mission, string Title)> Done() => s_Done ??= Read();

    private static List<(int, string)> Read()
    {
        if (s_Platform is not { } platform || s_Path is not { } path || !platform.Files.Exists(path)) return [];
        try
        {
            return Parse(platform.Files.ReadAllText(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            platform.Log.Error($"{path} cannot be read ({ex.Message}); the added missions count as not done.");
            return [];
        }
        catch (Exception ex) when (ex is JsonException or InvalidDataException or InvalidOperationException)
        {
            KeepAside(platform, path, ex.Message);
            return [];
        }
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
        var temporary = path + ".tmp";
        try
        {
            platform.Files.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = platform.Files.Create(temporary))
            {
                stream.Write(Encoding.UTF8.GetBytes(Format(s_Done!)));
                stream.Flush();
            }
            platform.Files.Replace(temporary, path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            platform.Log.Error($"{path} cannot be written ({ex.Message}); the added missions done stay in memory until a save succeeds.");
        }
    }

    private static void KeepAside(Platform platform, string path, string damage)
    {
        var stamp = platform.Clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var kept = $"{path}.damaged-{stamp}";
        for (var n = 2; platform.Files.Exists(kept); n++) kept = $"{path}.damaged-{stamp}-{n}";
        try
        {
            platform.Files.Replace(path, kept);
            platform.Log.Error($"{path} is damaged ({damage}); kept it as {kept} and started the added missions anew.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            platform.Log.Error($"{path} is damaged ({damage}) and cannot be kept aside ({ex.Message}); the added missions count as not done.");
        }
    }
}
