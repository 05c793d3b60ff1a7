namespace Carrom.Host;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(LogLevel level, string text);

/// <summary>Somewhere log lines go: a file, the console, memory.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string text);

    /// <summary>Writes out what is held back; the host calls it at the end of every frame.</summary>
    void Flush() { }
}

/// <summary>The game's diagnostic log: plain text lines, fanned out to every sink.</summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();

    public Log(params ILogSink[] sinks) => _sinks.AddRange(sinks);

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public int errorCount { get; private set; }

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text)
    {
        errorCount++;
        Write(LogLevel.Error, text);
    }

    /// <summary>Writes out the lines held back by the sinks: once a frame, and on the way out.</summary>
    public void Flush()
    {
        // Most frames write no line: there is nothing held back to write out.
        if (!_written) return;
        _written = false;
        foreach (var sink in _sinks)
        {
            try { sink.Flush(); }
            catch (IOException) { /* a full disk must not stop the game */ }
        }
    }

    // A line has gone to the sinks since they were last flushed.
    private bool _written;

    private void Write(LogLevel level, string text)
    {
        _written = true;
        foreach (var sink in _sinks)
        {
            try { sink.Write(level, text); }
            catch (IOException) { /* a full disk must not stop the game */ }
        }
    }
}

/// <summary>Keeps every line, for tests and the headless runner.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogLine> _lines = new();
    public IReadOnlyList<LogLine> lines => _lines;
    public IEnumerable<string> texts => _lines.Select(l => l.text);
    public void Write(LogLevel level, string text) => _lines.Add(new LogLine(level, text));
    public int Count(string text) => _lines.Count(l => l.text == text);
    public void Clear() => _lines.Clear();
}

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string text) =>
        Console.Error.WriteLine(level == LogLevel.Info ? text : $"{level.ToString().ToUpperInvariant()}: {text}");
}

/// <summary>
/// Appends to a log file, one line per entry. Lines are held in memory and written when the host
/// ends a frame, when the process exits, and when an exception nobody caught is about to end it,
/// so a frame that logs many lines costs one write and a crash still leaves its last lines. The file is kept to a size: when
/// the next line would pass it, the file becomes the one old file (the name with ".1" added,
/// replacing an older one) and a new file starts. A file that stops taking lines (a full disk, a
/// folder gone read-only) is said once on the console and then left alone: the log never stops
/// the game, at exit least of all.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>Enough for many hours of play at the game's own chattiness.</summary>
    public const long DefaultMaxBytes = 2 * 1024 * 1024;

    private static readonly System.Text.Encoding Utf8 = new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly string _path;
    private readonly long _maxBytes;
    private readonly object _gate = new();
    private StreamWriter _writer;
    private long _size;
    private bool _givenUp;

    private readonly TextWriter? _complaints;

    /// <param name="complaints">Where the one line goes when the file stops taking lines; the console when not given.</param>
    public FileLogSink(string path, long maxBytes = DefaultMaxBytes, TextWriter? complaints = null)
    {
        _complaints = complaints;
        _path = Path.GetFullPath(path);
        _maxBytes = Math.Max(1024, maxBytes);
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        _writer = OpenForAppend();
        AppDomain.CurrentDomain.ProcessExit += FlushOnTheWayOut;
        AppDomain.CurrentDomain.UnhandledException += FlushOnTheWayOut;
    }

    private void FlushOnTheWayOut(object? sender, EventArgs e)
    {
        try { Flush(); }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException) { /* nothing more can be saved */ }
    }

    public void Flush()
    {
        lock (_gate)
        {
            if (_givenUp) return;
            try { _writer.Flush(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { GiveUp(e); }
        }
    }

    /// <summary>True once the file has stopped taking lines and the log writes to it no more.</summary>
    public bool givenUp
    {
        get { lock (_gate) return _givenUp; }
    }

    // Called under the gate. The lines held back are dropped with the file: a second try at
    // writing them would only fail again, at exit, where nobody can catch it.
    private void GiveUp(Exception cause)
    {
        _givenUp = true;
        try { _writer.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException) { /* the file is closed all the same */ }
        try { (_complaints ?? Console.Error).WriteLine($"carrom: the log file {_path} cannot be written ({cause.Message.Trim()}); no more lines go to it this run"); }
        catch (IOException) { /* nowhere left to say it */ }
    }

    /// <summary>The old file kept beside the current one.</summary>
    public static string OldFileOf(string path) => path + ".1";

    private StreamWriter OpenForAppend()
    {
        // The writer holds the lines back; a second buffer in the stream would only be one more
        // place for a failed write to surface when the file is closed.
        var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
        _size = stream.Length;
        return new StreamWriter(stream, Utf8, bufferSize: 64 * 1024);
    }

    public void Write(LogLevel level, string text)
    {
        string stamp = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        string line = level == LogLevel.Info ? $"{stamp} {text}" : $"{stamp} {level.ToString().ToUpperInvariant()}: {text}";
        long bytes = Utf8.GetByteCount(line) + Utf8.GetByteCount(_writer.NewLine);
        lock (_gate)
        {
            if (_givenUp) return;
            try
            {
                if (_size > 0 && _size + bytes > _maxBytes) StartNewFile();
                _writer.WriteLine(line);
                _size += bytes;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { GiveUp(e); }
        }
    }

    private void StartNewFile()
    {
        _writer.Flush();
        _writer.Dispose();
        try { File.Move(_path, OldFileOf(_path), overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old file cannot be replaced: start this one over rather than let it grow.
            File.WriteAllBytes(_path, Array.Empty<byte>());
        }
        _writer = OpenForAppend();
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.ProcessExit -= FlushOnTheWayOut;
        AppDomain.CurrentDomain.UnhandledException -= FlushOnTheWayOut;
        lock (_gate)
        {
            if (_givenUp) return;
            try { _writer.Dispose(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { GiveUp(e); }
        }
    }
}
