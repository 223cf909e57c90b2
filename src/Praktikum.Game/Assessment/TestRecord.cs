using System.Text.Json;
using System.Text.Json.Serialization;
using Praktikum.Engine;
using Praktikum.Game.Core;

namespace Praktikum.Game.Assessment;

/// <summary>One test taken: the bank positions asked in the order asked, the answers given to them (see <see cref="PrePostTest.RightAnswer"/>), how many were right and when.</summary>
public sealed record TestSitting(IReadOnlyList<int> Questions, IReadOnlyList<int> Answers, int Right, DateTime At)
{
    [JsonIgnore] public int Total => Questions.Count;
}

/// <summary>
/// The student's pre-test and post-test, kept beside the save file in <see cref="FileName"/> (the save file's
/// format stays as it is). The shared record is read the first time it is asked for, from the profile in use.
/// </summary>
public sealed class TestRecord
{
    public const string FileName = "tests.json";

    private static TestRecord? s_Shared;
    private static string? s_SharedPath;

    public TestSitting? Pre { get; set; }
    public TestSitting? Post { get; set; }

    /// <summary>The record of the profile in use, read from its folder the first time, and again when another student signs in.</summary>
    public static TestRecord Shared(Platform platform)
    {
        var path = PathFor(platform);
        if (s_Shared is null || s_SharedPath != path) (s_Shared, s_SharedPath) = (Read(platform.Files, path, platform.Log), path);
        return s_Shared;
    }

    internal static void Reset() => (s_Shared, s_SharedPath) = (null, null);

    public static string PathFor(Platform platform) =>
        Path.Combine(PlayerData.instance is not null ? PlayerData.ProfileFolder : platform.DataPath, FileName);

    public static TestRecord Read(IFileSystem files, string path, Log log)
    {
        try
        {
            if (!files.Exists(path)) return new TestRecord();
            return JsonSerializer.Deserialize(files.ReadAllText(path), TestRecordJson.Default.TestRecord) ?? new TestRecord();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Error($"{path}: the pre-test and post-test cannot be read ({e.Message}); they are taken afresh.");
            return new TestRecord();
        }
    }

    public void Save(Platform platform)
    {
        var path = PathFor(platform);
        try
        {
            Write(platform.Files, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            platform.Log.Error($"{path}: the test's score cannot be saved ({e.Message}).");
        }
    }

    /// <summary>Writes the record to <paramref name="path"/>, whole beside it and then put in place, as the save file is.</summary>
    /// <exception cref="IOException">The file cannot be written.</exception>
    public void Write(IFileSystem files, string path)
    {
        var temporary = path + ".tmp";
        using (var stream = files.Create(temporary))
        {
            stream.Write(JsonSerializer.SerializeToUtf8Bytes(this, TestRecordJson.Default.TestRecord));
            stream.Flush();
        }
        files.Replace(temporary, path);
    }

    /// <summary>The next <see cref="Shared"/> reads the file again: a sign-in has brought the student's pre-test into it.</summary>
    public static void Forget() => Reset();
}

/// <summary>The record's JSON, generated at build time so a trimmed release reads and writes it.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(TestRecord))]
internal sealed partial class TestRecordJson : JsonSerializerContext;
