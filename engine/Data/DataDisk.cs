namespace Sandbox.Engine.Data;

/// <summary>The file operations behind saves, preferences, their copies and the log file. The real disk unless an
/// execution context puts another in place (tests: a disk that is full, or a file that cannot be read). Writes made
/// off the frame thread use the disk of the code that asked for them.</summary>
public class DataDisk
{
    /// <summary>The machine's own disk.</summary>
    public static readonly DataDisk Real = new();

    private static readonly AsyncLocal<DataDisk?> current = new();

    /// <summary>The disk of this execution context (flows into the tasks and threads it starts).</summary>
    public static DataDisk Current { get => current.Value ?? Real; set => current.Value = value; }

    public virtual bool Exists(string path) => File.Exists(path);
    public virtual string ReadAllText(string path) => File.ReadAllText(path);
    public virtual long Length(string path) => new FileInfo(path).Length;
    /// <summary>A new file for writing (an existing one is emptied).</summary>
    public virtual Stream Create(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
    /// <summary>A file opened for appending, readable by others meanwhile.</summary>
    public virtual Stream Append(string path) => new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
    public virtual void Move(string from, string to, bool overwrite) => File.Move(from, to, overwrite);
    public virtual void Copy(string from, string to) => File.Copy(from, to, true);
    public virtual void Delete(string path) => File.Delete(path);

    /// <summary>Whether a failure means the disk has no room left.</summary>
    public static bool IsDiskFull(Exception e)
    {
        if (e is not IOException) return false;
        // ENOSPC where the runtime passes the error number through; ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL elsewhere.
        int code = e.HResult & 0xFFFF;
        return OperatingSystem.IsWindows() ? code is 0x70 or 0x27 : code == 28;
    }
}
