/*
 * Drives a FileLogSink through a Log and checks what reaches the disk. One test writes far more
 * than the size limit and reads back the current and old files; the other writes to a device that
 * refuses every write and counts the complaints. Each test's TempFolder is disposed with the test
 * class.
 */
namespace Carrom.Host.Tests;

public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(0)]          // a fresh start
    [InlineData(50_000)]     // a start over a file already past its size
    public void The_log_file_stays_within_its_size_and_keeps_one_old_file(int alreadyThere)
    {
        const long limit = 8 * 1024;
        string path = _folder.File("carrom.log");
        if (alreadyThere > 0) File.WriteAllText(path, new string('o', alreadyThere) + "\n");

        // Disposing the sink before the assertions closes the log, so the files are read in their
        // final state.
        using (var sink = new FileLogSink(path, limit))
        {
            var log = new Log(sink);
            // Each message is 38 characters, so 2000 make at least 76,000 bytes, over nine times
            // the 8,192 limit.
            for (int i = 0; i < 2000; i++) log.Info($"line {i:D5} of a long evening of carrom");
        }

        Assert.InRange(new FileInfo(path).Length, 1, limit);
        Assert.InRange(new FileInfo(FileLogSink.OldFileOf(path)).Length, 1, Math.Max(limit, alreadyThere + 1));
        Assert.Equal(new[] { "carrom.log", "carrom.log.1" }, Directory.GetFiles(_folder.path).Select(Path.GetFileName).Order());
        Assert.EndsWith("line 01999 of a long evening of carrom", File.ReadAllLines(path)[^1]);
        // Nothing is lost in between: the old file ends where the current one begins.
        var current = File.ReadAllLines(path);
        var old = File.ReadAllLines(FileLogSink.OldFileOf(path));
        // The number is the fourth space-separated word, so this relies on the log putting exactly
        // two words before the message.
        int firstNow = int.Parse(current[0].Split(' ')[3]);
        int lastOld = int.Parse(old[^1].Split(' ')[3]);
        Assert.Equal(lastOld + 1, firstNow);
    }

    [Fact]
    public void A_log_file_that_takes_no_lines_is_said_once_and_never_throws_not_even_at_exit()
    {
        // /dev/full takes the file's opening and refuses every write: "no space left on device".
        if (!OperatingSystem.IsLinux()) return;
        var complaints = new StringWriter();
        var sink = new FileLogSink("/dev/full", complaints: complaints);
        var log = new Log(sink);
        for (int i = 0; i < 2000; i++) log.Info($"line {i:D5} of a long evening of carrom");
        log.Flush();
        log.Warning("and one more after the disk filled");
        log.Flush();
        sink.Dispose();
        // A repeated Dispose must neither throw nor add a second complaint.
        sink.Dispose();

        Assert.True(sink.givenUp);
        var lines = complaints.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("/dev/full", lines[0]);
    }
}
