using System.Buffers;
using System.Globalization;
using Praktikum.Engine;

namespace Praktikum.Game.Core;

/// <summary>
/// <c>data.bin</c> in the data folder. Saves go to a temporary file that replaces the old one only when
/// it is complete on disk, so a crash mid-save leaves the old record or the new one, never half of each.
/// A file that is not a save is kept beside the new one, not overwritten.
/// </summary>
internal sealed class SaveFile(Platform platform)
{
    public const string FileName = "data.bin";

    // A 4 KB buffer keeps an ordinary save on the stack and lets the disk read bypass the stream's own buffer.
    private const int StackBufferBytes = 4096;

    private readonly IFileSystem m_Files = platform.Files;

    public string Path { get; } = System.IO.Path.Join(platform.DataPath, FileName);

    private string TemporaryPath => Path + ".tmp";

    /// <summary>The record in the file; a new record, saved, when the file is missing or damaged.</summary>
    public PlayerData ReadOrCreate()
    {
        // Opening straight away spares a separate existence check on every read; a missing file is the rare case.
        Stream stream;
        try
        {
            stream = m_Files.OpenRead(Path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return StartOver();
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
        }
        // Closed before it is moved aside.
        KeepAside(damage);
        return StartOver();
    }

    public void Write(PlayerData data)
    {
        var length = SaveFileFormat.StreamLength(data);
        if (length > SaveFileFormat.MaxFileBytes)
            throw new ArgumentException($"The player's name is too long to save ({length} bytes, at most {SaveFileFormat.MaxFileBytes}).", nameof(data));

        byte[]? rented = null;
        Span<byte> buffer = length <= StackBufferBytes ? stackalloc byte[StackBufferBytes] : (rented = ArrayPool<byte>.Shared.Rent(length));
        try
        {
            var bytes = buffer[..SaveFileFormat.Write(data, buffer)];
            m_Files.CreateDirectory(platform.DataPath);
            using (var stream = m_Files.Create(TemporaryPath))
            {
                stream.Write(bytes);
                stream.Flush();
            }
            m_Files.Replace(TemporaryPath, Path);
        }
        catch
        {
            DeleteTemporaryFile();
            throw;
        }
        finally
        {
            if (rented is not null) ArrayPool<byte>.Shared.Return(rented);
        }
        // Every save reaches the games service, which keeps it with its time.
        platform.GamesService.ReportProgress(PlayerProgress.Of(data));
    }

    private PlayerData StartOver()
    {
        var fresh = new PlayerData();
        Write(fresh);
        return fresh;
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

    private void KeepAside(InvalidDataException damage)
    {
        var stamp = platform.Clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var kept = $"{Path}.damaged-{stamp}";
        for (var n = 2; m_Files.Exists(kept); n++) kept = $"{Path}.damaged-{stamp}-{n}";
        m_Files.Replace(Path, kept);
        platform.Log.Error($"Save file {Path} is damaged ({damage.Message}); kept it as {kept} and started a new record.");
    }

    private void DeleteTemporaryFile()
    {
        try
        {
            if (m_Files.Exists(TemporaryPath)) m_Files.Delete(TemporaryPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless: the next save truncates it.
        }
    }

    private static InvalidDataException TooLarge(long bytes) =>
        new($"not a PlayerData save: the file holds {bytes} bytes, more than a save can ({SaveFileFormat.MaxFileBytes})");
}
