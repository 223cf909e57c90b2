/*
 * Keeps each file as a byte array under its exact path, with a change stamp beside it; Put sets
 * both together. Create, Replace, Delete and the stream's writes and flushes first pass through
 * WriteStep, which throws when the armed count has run out, so a save can be broken off at a
 * chosen point and its remains read back. WriteAllBytes and WriteAllText skip that count.
 */
using System.Text;

namespace Praktikum.Engine;

/// <summary>
/// Files in memory for headless runs. Written bytes show at once, as a disk would keep them after a
/// crash; <see cref="FailAfterWrites"/> makes a later write operation throw, to simulate one.
/// </summary>
public sealed class MemoryFileSystem : IFileSystem
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> _stamps = new(StringComparer.Ordinal);
    private long _changes;
    /// <summary>
    /// Negative means no fault is armed; 0 means the next step throws.
    /// </summary>
    private int _writesUntilFault = -1;

    public IReadOnlyDictionary<string, byte[]> Files => _files;

    /// <summary>Number of further write operations (stream writes, flushes, closes, replaces, deletes) that succeed before one throws.</summary>
    public int FailAfterWrites { set => _writesUntilFault = value; }

    public bool Exists(string path) => _files.ContainsKey(path);

    /// <summary>
    /// The reader holds the array stored now; later writes store a new array, so an open reader
    /// keeps the old content.
    /// </summary>
    public Stream OpenRead(string path) =>
        _files.TryGetValue(path, out var bytes) ? new MemoryStream(bytes, writable: false) : throw new FileNotFoundException(path);

    public Stream Create(string path)
    {
        // Counted before the file is emptied, so a fault here leaves the earlier content in place.
        WriteStep();
        Put(path, []);
        return new WriteStream(this, path);
    }

    public void Replace(string source, string destination)
    {
        // A missing source throws without using up a step; a simulated fault throws before either
        // entry changes.
        if (!_files.TryGetValue(source, out var bytes)) throw new FileNotFoundException(source);
        WriteStep();
        Put(destination, bytes);
        _files.Remove(source);
    }

    public void Delete(string path)
    {
        WriteStep();
        _files.Remove(path);
    }

    public string ReadAllText(string path, int maxBytes = IFileSystem.MaxTextBytes)
    {
        var bytes = _files.TryGetValue(path, out var b) ? b : throw new FileNotFoundException(path);
        if (bytes.Length > maxBytes) throw new RefusedFileException(path, $"larger than {maxBytes} bytes, more than this file may hold");
        try
        {
            return StrictUtf8.GetString(bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes[3..] : bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new RefusedFileException(path, "not UTF-8 text");
        }
    }

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public IEnumerable<string> List(string directory, string pattern = "*")
    {
        var prefix = directory.TrimEnd('/', '\\') + Path.DirectorySeparatorChar;
        // Escaping makes dots literal, then * and ? get their wildcard meaning back: save*.txt
        // becomes ^save.*\.txt$.
        var regex = new System.Text.RegularExpressions.Regex(
            "^" + System.Text.RegularExpressions.Regex.Escape(pattern).Replace("\\*", ".*").Replace("\\?", ".") + "$");
        // Files in deeper folders are left out. The list is a snapshot, so a caller may delete
        // files while going through it.
        return _files.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal) && !k[prefix.Length..].Contains(Path.DirectorySeparatorChar)
                                      && regex.IsMatch(k[prefix.Length..])).Order(StringComparer.Ordinal).ToList();
    }

    public void CreateDirectory(string path) { }

    /// <summary>
    /// Delete leaves the old stamp behind, so presence is checked too. The counter only rises, so a
    /// file created again gets a new stamp.
    /// </summary>
    public long? ChangeStamp(string path) => _files.ContainsKey(path) && _stamps.TryGetValue(path, out var stamp) ? stamp : -1;

    public void WriteAllBytes(string path, byte[] bytes) => Put(path, bytes.ToArray());
    public void WriteAllText(string path, string text) => Put(path, Encoding.UTF8.GetBytes(text));

    private void Put(string path, byte[] bytes)
    {
        _files[path] = bytes;
        _stamps[path] = ++_changes;
    }

    private void WriteStep()
    {
        if (_writesUntilFault < 0) return;
        // Set to 2, two steps pass (2, 1, 0) and the third throws. The fault then disarms itself,
        // so recovery code can write.
        if (_writesUntilFault == 0) { _writesUntilFault = -1; throw new IOException("Simulated fault."); }
        _writesUntilFault--;
    }

    private sealed class WriteStream(MemoryFileSystem owner, string path) : MemoryStream
    {
        private bool _closed;

        /// <summary>
        /// A failing step adds nothing; a write that succeeds stores a copy of the whole buffer,
        /// visible before any flush.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) { owner.WriteStep(); base.Write(buffer, offset, count); owner.Put(path, ToArray()); }
        public override void Write(ReadOnlySpan<byte> buffer) { owner.WriteStep(); base.Write(buffer); owner.Put(path, ToArray()); }
        public override void WriteByte(byte value) { owner.WriteStep(); base.WriteByte(value); owner.Put(path, ToArray()); }
        public override void Flush() { owner.WriteStep(); base.Flush(); }

        protected override void Dispose(bool disposing)
        {
            // Stores only once: a second dispose after Replace moved the file would bring the
            // source path back.
            if (disposing && !_closed)
            {
                _closed = true;
                owner.Put(path, ToArray());
            }
            base.Dispose(disposing);
        }
    }
}
