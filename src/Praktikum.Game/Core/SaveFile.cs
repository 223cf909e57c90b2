using System.Buffers;
using System.Globalization;
using Praktikum.Engine;

namespace Praktikum.Game.Core;

/// <summary>
/// <c>data.bin</c> in a profile's folder (see <see cref="PlayerProfiles"/>). Saves go to a temporary file that replaces the old one only when
/// it is complete on disk, so a crash mid-save leaves the old record or the new one, never half of each.
/// A file that is not a save is kept beside the new one, not overwritten. A file that cannot be read
/// (locked, not a file, not readable) is never written over: the game plays on with the record in memory.
/// A failed write leaves the old file and makes the shared record the truth until a save succeeds.
/// Either is reported once, in the log and to whoever takes <see cref="TakeProblem"/>.
/// </summary>
internal sealed class SaveFile(Platform platform, string folder)
{
    public const string FileName = "data.bin";

    // A 4 KB buffer keeps an ordinary save on the stack and lets the disk read bypass the stream's own buffer.
    private const int StackBufferBytes = 4096;

    private readonly IFileSystem m_Files = platform.Files;

    /// <summary>The profile's folder, which holds the file.</summary>
    public string Folder { get; } = folder;

    public string Path { get; } = System.IO.Path.Join(folder, FileName);

    /// <summary>Whether a save failed since the last one that succeeded, so the file is behind the shared record.</summary>
    public bool IsBehind => m_FileBehind;


    // Whatever stands at the path could not be read: writing over it could destroy a player's progress.
    private bool m_Unreadable;
    // A save failed, so the file is behind the shared record until one succeeds.
    private bool m_FileBehind;
    private string? m_Problem;
    private bool m_ProblemTaken;
    // The file's stamp taken before it was last read; none until then and after each save.
    private long? m_CheckedStamp;

    /// <summary>
    /// The record in the file. A missing file is created, and a damaged one kept aside and replaced, holding
    /// a copy of <paramref name="shared"/> (a new record before there is one), so a read-modify-save after
    /// outside damage or deletion loses nothing. While the file cannot be trusted, a copy of
    /// <paramref name="shared"/>.
    /// </summary>
    public PlayerData ReadOrCreate(PlayerData? shared, Func<PlayerData>? newRecord = null)
    {
        newRecord ??= static () => new PlayerData();
        if (m_Unreadable || (m_FileBehind && shared is not null)) return shared?.Copy() ?? newRecord();
        // Opening straight away spares a separate existence check on every read; a missing file is the rare case.
        Stream stream;
        try
        {
            stream = m_Files.OpenRead(Path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            // Deleted while the game runs: the progress in memory is the player's, not a new record.
            if (shared is not null) platform.Log.Error($"Save file {Path} is gone; saved the progress in memory in its place.");
            return StartOver(shared?.Copy() ?? newRecord());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Unreadable(ex, shared ?? newRecord());
        }
        InvalidDataException damage;
        using (stream)
        {
            try
            {
                return ReadAll(stream);
            }
            catch (InvalidDataException fault)
            {
                damage = fault;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return Unreadable(ex, shared ?? newRecord());
            }
        }
        // Closed before it is moved aside.
        try
        {
            KeepAside(damage, shared is null ? "started a new record" : "saved the progress in memory in its place");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Unreadable(ex, shared ?? newRecord());
        }
        return StartOver(shared?.Copy() ?? newRecord());
    }

    /// <summary>
    /// What a <see cref="ReadOrCreate"/> whose record is not wanted does to the file (creating a missing one,
    /// keeping a damaged one aside), done only when the file changed since it was last found sound, so a
    /// check every frame does not read the file every frame.
    /// </summary>
    public void Check(PlayerData? shared)
    {
        if (m_Unreadable || (m_FileBehind && shared is not null)) return;
        var stamp = m_Files.ChangeStamp(Path);
        if (stamp is not null && stamp == m_CheckedStamp) return;
        ReadOrCreate(shared);
        // Taken before the read, so a change meanwhile (or a repair the read wrote) is read again next time.
        m_CheckedStamp = stamp;
    }

    /// <summary>Why progress cannot be saved, the first time it is asked after a failure; none otherwise.</summary>
    public string? TakeProblem()
    {
        if (m_Problem is null || m_ProblemTaken) return null;
        m_ProblemTaken = true;
        return m_Problem;
    }

    /// <summary>Saves <paramref name="data"/>; a save that fails is reported and the game goes on with the record in memory.</summary>
    public void Write(PlayerData data)
    {
        m_CheckedStamp = null;
        var length = SaveFileFormat.StreamLength(data);
        if (length > SaveFileFormat.MaxFileBytes)
            throw new ArgumentException($"The player's name is too long to save ({length} bytes, at most {SaveFileFormat.MaxFileBytes}).", nameof(data));
        if (!m_Unreadable)
        {
            try
            {
                WriteThrough(m_Files, Folder, data, length);
                m_FileBehind = false;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                m_FileBehind = true;
                Report($"{FileName} cannot be written ({ex.Message})");
            }
        }
        // Every save reaches the games service, which keeps it with its time, even when the file cannot hold it.
        platform.GamesService.ReportProgress(PlayerProgress.Of(data));
    }

    /// <summary>Writes the stream of <paramref name="data"/> to a temporary file in <paramref name="folder"/> and puts it in the save's place.</summary>
    internal static void WriteThrough(IFileSystem files, string folder, PlayerData data, int length)
    {
        var path = System.IO.Path.Join(folder, FileName);
        var temporary = path + ".tmp";

        byte[]? rented = null;
        Span<byte> buffer = length <= StackBufferBytes ? stackalloc byte[StackBufferBytes] : (rented = ArrayPool<byte>.Shared.Rent(length));
        try
        {
            var bytes = buffer[..SaveFileFormat.Write(data, buffer)];
            files.CreateDirectory(folder);
            using (var stream = files.Create(temporary))
            {
                stream.Write(bytes);
                stream.Flush();
            }
            files.Replace(temporary, path);
        }
        catch
        {
            DeleteTemporaryFile(files, temporary);
            throw;
        }
        finally
        {
            if (rented is not null) ArrayPool<byte>.Shared.Return(rented);
        }
    }

    private PlayerData StartOver(PlayerData record)
    {
        Write(record);
        return record;
    }

    private PlayerData Unreadable(Exception ex, PlayerData stand)
    {
        m_Unreadable = true;
        Report($"{FileName} cannot be read ({ex.Message})");
        return stand.Copy();
    }

    private void Report(string reason)
    {
        if (m_Problem is not null) return;
        m_Problem = reason;
        platform.Log.Error($"Progress cannot be saved: {reason}. The game goes on with the progress in memory.");
    }

    private static PlayerData ReadAll(Stream stream)
    {
        var known = stream.CanSeek ? stream.Length : -1;
        if (known > SaveFileFormat.MaxFileBytes) throw TooLarge(known);
        var capacity = known >= 0 ? (int)known : SaveFileFormat.MaxFileBytes + 1;

        byte[]? rented = null;
        Span<byte> buffer = capacity <= StackBufferBytes ? stackalloc byte[StackBufferBytes] : (rented = ArrayPool<byte>.Shared.Rent(capacity));
        try
        {
            var total = 0;
            while (total < capacity)
            {
                var read = stream.Read(buffer[total..]);
                if (read == 0) break;
                total += read;
            }
            if (total > SaveFileFormat.MaxFileBytes) throw TooLarge(total);
            return SaveFileFormat.Parse(buffer[..total]);
        }
        finally
        {
            if (rented is not null) ArrayPool<byte>.Shared.Return(rented);
        }
    }

    private void KeepAside(InvalidDataException damage, string replacement)
    {
        var stamp = platform.Clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var kept = $"{Path}.damaged-{stamp}";
        for (var n = 2; m_Files.Exists(kept); n++) kept = $"{Path}.damaged-{stamp}-{n}";
        m_Files.Replace(Path, kept);
        platform.Log.Error($"Save file {Path} is damaged ({damage.Message}); kept it as {kept} and {replacement}.");
    }

    private static void DeleteTemporaryFile(IFileSystem files, string temporary)
    {
        try
        {
            if (files.Exists(temporary)) files.Delete(temporary);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless: the next save truncates it.
        }
    }

    private static InvalidDataException TooLarge(long bytes) =>
        new($"not a PlayerData save: the file holds {bytes} bytes, more than a save can ({SaveFileFormat.MaxFileBytes})");
}
