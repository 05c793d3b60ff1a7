namespace Carrom.Host;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(LogLevel level, string text);

/// <summary>Somewhere log lines go: a file, the console, memory.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string text);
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

    private void Write(LogLevel level, string text)
    {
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

/// <summary>Appends to a log file, one line per entry, flushed as it goes.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string text)
    {
        string stamp = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        _writer.WriteLine(level == LogLevel.Info ? $"{stamp} {text}" : $"{stamp} {level.ToString().ToUpperInvariant()}: {text}");
    }

    public void Dispose() => _writer.Dispose();
}
