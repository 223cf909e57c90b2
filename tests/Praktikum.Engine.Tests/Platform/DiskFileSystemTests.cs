/*
 * Puts different kinds of things at a path in a temporary folder and checks how DiskFileSystem
 * reads or replaces them. Make builds the awkward kinds for both the refused reads and the writes.
 * Each test has its own folder and its own log, so the log assertions see only what that test's
 * calls reported.
 */
using System.Diagnostics;

namespace Praktikum.Engine.Tests.Platform;

/// <summary>What the real file system does with what may stand at a path: only regular files are read, within a limit, and writes never follow a link.</summary>
public sealed class DiskFileSystemTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("praktikum-files-").FullName;
    private readonly Log _log = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string At(string name) => Path.Join(_folder, name);

    /// <summary>Each kind of thing at the path, made in the folder; the reason the read is refused.</summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "fifo", "not a regular file (a FIFO)" },
        { "link to /dev/zero", "not a regular file (a character device)" },
        { "folder", "not a regular file (a folder)" },
        { "5 MB of text", "larger than 4 MB, more than this file may hold" },
        { "bytes that are not UTF-8", "not UTF-8 text (byte 2 is not)" },
        { "link to nothing", "a link to nothing" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task A_read_of_anything_but_a_regular_text_file_within_the_limit_is_refused_at_once_with_the_reason(string kind, string reason)
    {
        var path = At("settings.json");
        Make(kind, path);
        var files = new DiskFileSystem(_log);

        // A read that waited on a FIFO's writer would never end: the bound turns that into a failure.
        var read = Task.Run(() => files.ReadAllText(path));
        // The timeout raises a TimeoutException, which is not an IOException, so a read that hangs
        // fails here and cannot pass for a refusal.
        var error = await Assert.ThrowsAnyAsync<IOException>(() => read.WaitAsync(TimeSpan.FromSeconds(30)));
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void Regular_text_through_a_link_a_byte_order_mark_and_a_stream_within_the_limit_are_read()
    {
        // Three bytes of byte order mark and nine of text, as "ü" takes two in UTF-8: the 12 that
        // the stream's length shows below, while ReadAllText gives the text without the mark.
        File.WriteAllBytes(At("real.json"), [0xEF, 0xBB, 0xBF, .. "{\"ü\": 1}"u8]);
        File.CreateSymbolicLink(At("settings.json"), At("real.json"));
        var files = new DiskFileSystem(_log);

        Assert.Equal("{\"ü\": 1}", files.ReadAllText(At("settings.json")));
        using var stream = files.OpenRead(At("real.json"));
        Assert.Equal(12, stream.Length);
        Assert.Throws<FileNotFoundException>(() => files.OpenRead(At("absent")));
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData("link to a file outside")]
    [InlineData("link to nothing")]
    [InlineData("fifo")]
    [InlineData("old file")]
    public void A_write_replaces_what_stands_at_the_path_and_never_writes_through_a_link(string kind)
    {
        // The target lies outside the test's folder, so Dispose does not reach it and the test
        // deletes it itself at the end.
        var outside = Path.Join(Directory.CreateTempSubdirectory("praktikum-outside-").FullName, "victim");
        File.WriteAllText(outside, "theirs");
        var path = At("data.bin.tmp");
        switch (kind)
        {
            case "link to a file outside": File.CreateSymbolicLink(path, outside); break;
            // Longer than the new content, so a write that kept the old length would leave a tail
            // behind "mine".
            case "old file": File.WriteAllText(path, "an older, longer save"); break;
            default: Make(kind, path); break;
        }

        // The stream must be closed before the checks, so that its bytes are on the file when it
        // is read back.
        using (var stream = new DiskFileSystem(_log).Create(path)) stream.Write("mine"u8);

        Assert.Equal("theirs", File.ReadAllText(outside));
        // Reading the path would also give "mine" through a link, so the content alone cannot show
        // that the link itself was replaced.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal("mine", File.ReadAllText(path));
        // Replacing a regular file is ordinary and stays silent; replacing anything else logs
        // exactly one error, which names the path.
        if (kind == "old file") Assert.Empty(_log.Lines);
        else Assert.StartsWith($"{path} was ", Assert.Single(_log.Errors).Message);
        Directory.Delete(Path.GetDirectoryName(outside)!, recursive: true);
    }

    private static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "fifo":
                // The mkfifo command makes the FIFO, and waiting for its exit ensures that it
                // stands at the path before the test goes on.
                using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "link to nothing": File.CreateSymbolicLink(path, path + ".nowhere"); break;
            case "folder": Directory.CreateDirectory(path); break;
            // 5 << 20 is 5,242,880 one-byte characters, past the 4 MB limit.
            case "5 MB of text": File.WriteAllText(path, new string('x', 5 << 20)); break;
            // 0xFF occurs nowhere in valid UTF-8; it stands at index 2, counted from zero, which
            // is the byte the expected message names.
            case "bytes that are not UTF-8": File.WriteAllBytes(path, [(byte)'{', (byte)'"', 0xFF, (byte)'"', (byte)'}']); break;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }
}
