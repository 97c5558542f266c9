namespace Sandbox.Engine.Data;

/// <summary>The real disk with chosen faults, to play damage the real one rarely shows on demand (tests, tools): a
/// disk with no space left, or files that exist but cannot be read.</summary>
public sealed class FailingDisk : DataDisk
{
    /// <summary>Every write (new file or append) fails as on a full disk.</summary>
    public volatile bool Full;

    private readonly HashSet<string> unreadable = new();

    /// <summary>Reads of this file fail as with no permission to read it.</summary>
    public void MakeUnreadable(string path) { lock (unreadable) unreadable.Add(Path.GetFullPath(path)); }

    /// <summary>The error of a write to a full disk.</summary>
    public static IOException NoSpace(string path) => new($"No space left on device : '{Path.GetFileName(path)}'", OperatingSystem.IsWindows() ? unchecked((int)0x80070070) : 28);

    public override string ReadAllText(string path)
    {
        lock (unreadable)
            if (unreadable.Contains(Path.GetFullPath(path))) throw new UnauthorizedAccessException($"Access to the path '{Path.GetFileName(path)}' is denied.");
        return base.ReadAllText(path);
    }

    public override Stream Create(string path) => new Switched(base.Create(path), this, path);
    public override Stream Append(string path) => new Switched(base.Append(path), this, path);

    // A real file whose writes fail while the disk is full (it may fill up while the file is open).
    private sealed class Switched(Stream inner, FailingDisk disk, string path) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override void Flush() { if (disk.Full) throw NoSpace(path); inner.Flush(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count)
        {
            if (count > 0 && disk.Full) throw NoSpace(path);
            inner.Write(buffer, offset, count);
        }
        protected override void Dispose(bool disposing) { if (disposing) inner.Dispose(); base.Dispose(disposing); }
    }
}
