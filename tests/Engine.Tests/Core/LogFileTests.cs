/*
 * Checks how the log file behaves when the disk is full and when it outgrows its cap. The first
 * class drives its own LogFile with a fake disk and a clock it moves by hand; the second sends the
 * process-wide Log to a failing disk, so it runs in a collection of its own and must close the
 * file again.
 */
using Xunit;

namespace Sandbox.Engine.Tests.Core;

public class LogFileTests : EngineTestBase
{
    [Fact]
    public void AFullDiskCostsLinesNotTheGameIsSaidOnceAndWritingResumesAfterThePause()
    {
        var disk = new FailingDisk();
        // The clock lambda captures this variable, so adding to it moves the log file's time
        // without waiting.
        long now = 0;
        var path = Path.Combine(dataDir, "game.log");
        using var file = new LogFile(path, disk, clockMs: () => now);
        Assert.Null(file.Write("one"));
        disk.Full = true;
        // Write returns null unless there is news to pass on: an error when writing first fails,
        // an info when it works again.
        var told = file.Write("two");
        Assert.Equal(LogLevel.Error, told!.Value.level);
        Assert.Contains("the disk is full", told.Value.text);
        for (int i = 0; i < 10; i++) Assert.Null(file.Write("lost"));
        Assert.True(file.DiskFull);
        disk.Full = false;
        // The disk has room again, but no retry is made until the pause is over, so this line is
        // lost too.
        Assert.Null(file.Write("within the pause"));
        now += (long)(LogFile.RetrySeconds * 1000) + 1;
        var back = file.Write("three");
        Assert.Equal(LogLevel.Info, back!.Value.level);
        Assert.False(file.Failing);
        // The 12 missed lines are "two", the ten "lost" and the one within the pause.
        Assert.Equal(new[] { "one", "the log file missed 12 line(s) while it could not be written", "three" }, File.ReadAllLines(path));
    }

    [Fact]
    public void TheLogStartsAfreshPastItsCapAndKeepsOnePreviousFile()
    {
        var path = Path.Combine(dataDir, "game.log");
        const long cap = 4096;
        // About 100 characters a line make some 30,000 in all against a cap of 4,096, so the file
        // starts afresh several times and older ".1" files get replaced.
        using (var file = new LogFile(path, cap: cap))
            for (int i = 0; i < 300; i++) file.Write($"line {i} " + new string('x', 90));
        Assert.InRange(new FileInfo(path).Length, 1, cap);
        Assert.InRange(new FileInfo(path + ".1").Length, 1, cap);
        Assert.EndsWith("line 299 " + new string('x', 90), File.ReadAllLines(path)[^1]);
        Assert.False(File.Exists(path + ".2"));
        // A file already past the cap when the game starts is kept as the previous one.
        File.WriteAllText(path, new string('y', (int)cap + 10));
        using (var again = new LogFile(path, cap: cap)) again.Write("fresh start");
        Assert.Equal(new[] { "fresh start" }, File.ReadAllLines(path));
        Assert.StartsWith("yyy", File.ReadAllText(path + ".1"));
    }
}

/// <summary>Tests that point the process's one log file at a disk of their own.</summary>
[Collection(ProcessLogFileCollection.Name)]
public class ProcessLogFileTests : EngineTestBase
{
    [Fact]
    public void LoggingOnAFullDiskNeverThrowsAndSaysSoOnce()
    {
        var disk = new FailingDisk { Full = true };
        Log.OpenFile(Path.Combine(dataDir, "game.log"), disk);
        // The log file is shared by the process, so it is closed even if an assertion fails; later
        // tests would otherwise log to this full disk.
        try
        {
            for (int i = 0; i < 50; i++) Log.Error($"error {i}");
            Log.Exception(new InvalidOperationException("while handling"), "a handler");
            Assert.True(Log.FileDiskFull);
            Assert.True(SaveHealth.DiskFull);
            Assert.Single(log.Lines(LogLevel.Error), l => l.StartsWith("cannot write the log file game.log: the disk is full"));
        }
        finally { Log.CloseFile(); }
        Assert.False(Log.FileDiskFull);
    }
}
