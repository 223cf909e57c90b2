using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Praktikum.Engine;

/// <summary>A file the game will not read: not a regular file, too large, or not UTF-8 text.</summary>
public sealed class RefusedFileException(string path, string reason) : IOException($"{path}: {reason}")
{
    public string Reason { get; } = reason;
}

/// <summary>
/// How the game touches the disk at its edges. Reads open only regular files, without waiting on a FIFO
/// or a device, and read no more than a limit. Writes never go through a symbolic link: whatever stands
/// at the path (a link, a FIFO, an old file) is removed and a new file is made that nobody else can have
/// planted, so a link in the data folder cannot make the game overwrite a file elsewhere.
/// </summary>
public static class OwnFiles
{
    /// <summary>Opens a regular file for reading (a link to one is followed); anything else is refused before a byte is read.</summary>
    /// <exception cref="RefusedFileException">The path names a FIFO, a device, a socket or a folder.</exception>
    public static FileStream OpenRegular(string path)
    {
        if (!OperatingSystem.IsWindows())
        {
            var fd = Native.OpenNonBlocking(path);
            var handle = new SafeFileHandle(fd, ownsHandle: true);
            try
            {
                if (Native.FileType(handle) is { } kind && kind != "a regular file") throw new RefusedFileException(path, $"not a regular file ({kind})");
                return new FileStream(handle, FileAccess.Read, bufferSize: 0);
            }
            catch
            {
                handle.Dispose();
                throw;
            }
        }
        var attributes = File.GetAttributes(path);
        if ((attributes & (FileAttributes.Directory | FileAttributes.Device)) != 0) throw new RefusedFileException(path, "not a regular file");
        return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096);
    }

    /// <summary>The bytes of a regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    /// <exception cref="RefusedFileException">Not a regular file, or larger than the limit.</exception>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        using var stream = OpenRegular(path);
        if (stream.Length > maxBytes) throw TooLarge(path, maxBytes);
        var buffer = new byte[Math.Min(maxBytes + 1L, Math.Max(stream.Length, 0) + 1)];
        var total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                // The file grew while it was read: read on, up to the limit.
                if (buffer.Length > maxBytes) throw TooLarge(path, maxBytes);
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
            }
            var read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0) break;
            total += read;
        }
        if (total > maxBytes) throw TooLarge(path, maxBytes);
        return buffer[..total];
    }

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>A regular file's text, UTF-8 with or without a byte order mark, of at most <paramref name="maxBytes"/> bytes.</summary>
    /// <exception cref="RefusedFileException">Not a regular file, larger than the limit, or bytes that are not UTF-8.</exception>
    public static string ReadAllText(string path, int maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        var start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        try
        {
            return StrictUtf8.GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException ex)
        {
            throw new RefusedFileException(path, $"not UTF-8 text (byte {start + ex.Index} is not)");
        }
    }

    /// <summary>
    /// A new file at <paramref name="path"/>, for writing: a link or any other non-folder entry there is removed
    /// first (never what it points at), and the file is created only if nothing stands there, so no link
    /// planted in between is followed.
    /// </summary>
    /// <param name="removed">Told the path and what stood there when that was not a regular file.</param>
    public static FileStream CreateNew(string path, Action<string>? removed = null, FileShare share = FileShare.None, bool durable = false)
    {
        RemoveForeign(path, removed, removeRegular: true);
        return durable
            ? new DurableFileStream(path, share)
            : new FileStream(path, FileMode.CreateNew, FileAccess.Write, share, 4096);
    }

    /// <summary>
    /// Removes a symbolic link standing at <paramref name="path"/> (not its target) and tells <paramref name="removed"/>;
    /// true when one was removed. Regular files and folders stay.
    /// </summary>
    public static bool RemoveLink(string path, Action<string>? removed = null) => RemoveForeign(path, removed, removeRegular: false);

    /// <summary>What stands at the path when it is a symbolic link: its target, else none.</summary>
    public static string? LinkTarget(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool RemoveForeign(string path, Action<string>? removed, bool removeRegular)
    {
        if (LinkTarget(path) is { } target)
        {
            File.Delete(path);
            removed?.Invoke($"{path} was a link to {target}; removed the link, not what it points at, and wrote a file of the game's own");
            return true;
        }
        if (!removeRegular || Directory.Exists(path) || !File.Exists(path)) return false;
        var kind = OperatingSystem.IsWindows() ? null : Native.FileTypeAt(path);
        File.Delete(path);
        if (kind is not null && kind != "a regular file") removed?.Invoke($"{path} was not a regular file ({kind}); removed it and wrote a file of the game's own");
        return kind is not null && kind != "a regular file";
    }

    private static RefusedFileException TooLarge(string path, int maxBytes) =>
        new(path, $"larger than {SizeText(maxBytes)}, more than this file may hold");

    private static string SizeText(int bytes) =>
        bytes >= 1 << 20 ? $"{bytes >> 20} MB" : bytes >= 1 << 10 ? $"{bytes >> 10} KB" : $"{bytes} bytes";

    /// <summary>A write stream whose Flush reaches the disk, not only the OS cache.</summary>
    private sealed class DurableFileStream(string path, FileShare share) : FileStream(path, FileMode.CreateNew, FileAccess.Write, share, 4096)
    {
        public override void Flush() => Flush(flushToDisk: true);
    }

    /// <summary>
    /// The C library's open and file status, for the two things the class library cannot do: open without
    /// waiting on a FIFO's writer, and tell a regular file from a FIFO or a device.
    /// </summary>
    private static class Native
    {
        [DllImport("libc", EntryPoint = "open", SetLastError = true)]
        private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        // Linux: statx's record is the same on every architecture.
        [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
        private static extern int StatX(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

        // macOS: the 64-bit-inode stat record; on Intel Macs under its suffixed name.
        [DllImport("libc", EntryPoint = "fstat", SetLastError = true)]
        private static extern int FStatArm(int fd, byte[] buffer);

        [DllImport("libc", EntryPoint = "fstat$INODE64", SetLastError = true)]
        private static extern int FStatIntel(int fd, byte[] buffer);

        [DllImport("libc", EntryPoint = "lstat", SetLastError = true)]
        private static extern int LStatArm([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);

        [DllImport("libc", EntryPoint = "lstat$INODE64", SetLastError = true)]
        private static extern int LStatIntel([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);

        private const int AtEmptyPath = 0x1000, AtSymlinkNoFollow = 0x100, AtFdCwd = -100;
        private const uint StatXType = 1;

        public static IntPtr OpenNonBlocking(string path)
        {
            // O_RDONLY | O_NONBLOCK | O_CLOEXEC: a FIFO opens at once instead of waiting for a writer.
            var flags = OperatingSystem.IsMacOS() ? 0x4 | 0x1000000 : 0x800 | 0x80000;
            var fd = Open(path, flags);
            if (fd >= 0) return fd;
            var errno = Marshal.GetLastPInvokeError();
            var loop = OperatingSystem.IsMacOS() ? 62 : 40;
            if (errno == loop) throw new RefusedFileException(path, "too many levels of links");
            throw errno switch
            {
                2 when LinkTarget(path) is { } target => new FileNotFoundException($"a link to nothing ({target})", path),
                2 => new FileNotFoundException($"Could not find file '{path}'.", path),
                13 => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
                20 => new DirectoryNotFoundException($"Could not find a part of the path '{path}'."),
                _ => new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(errno)}"),
            };
        }

        /// <summary>What kind of file the open handle is, in words; none when the system cannot say.</summary>
        public static string? FileType(SafeFileHandle handle)
        {
            var fd = (int)handle.DangerousGetHandle();
            var buffer = new byte[256];
            if (OperatingSystem.IsMacOS())
            {
                var ok = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? FStatArm(fd, buffer) : FStatIntel(fd, buffer);
                return ok == 0 ? Kind(BitConverter.ToUInt16(buffer, 4)) : null;
            }
            return StatX(fd, "", AtEmptyPath, StatXType, buffer) == 0 ? Kind(BitConverter.ToUInt16(buffer, 28)) : null;
        }

        /// <summary>What kind of file stands at the path itself, a link not followed; none when nothing does.</summary>
        public static string? FileTypeAt(string path)
        {
            var buffer = new byte[256];
            if (OperatingSystem.IsMacOS())
            {
                var ok = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? LStatArm(path, buffer) : LStatIntel(path, buffer);
                return ok == 0 ? Kind(BitConverter.ToUInt16(buffer, 4)) : null;
            }
            return StatX(AtFdCwd, path, AtSymlinkNoFollow, StatXType, buffer) == 0 ? Kind(BitConverter.ToUInt16(buffer, 28)) : null;
        }

        private static string Kind(ushort mode) => (mode & 0xF000) switch
        {
            0x8000 => "a regular file",
            0x4000 => "a folder",
            0x1000 => "a FIFO",
            0x2000 => "a character device",
            0x6000 => "a block device",
            0xC000 => "a socket",
            0xA000 => "a link",
            _ => "an unknown kind of file",
        };
    }
}
