using System.Diagnostics;

namespace Carrom.Host;

/// <summary>Remembers what it was asked to open; for tests and headless runs.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> opened { get; } = new();
    public void Open(string url) => opened.Add(url);
}
