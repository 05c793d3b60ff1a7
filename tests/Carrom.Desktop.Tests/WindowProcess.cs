using System.Diagnostics;

namespace Carrom.Desktop.Tests;

/// <summary>
/// Runs the built game as a child process (raylib opens one window per process, so the window
/// never starts inside the test runner itself).
/// </summary>
internal static class WindowProcess
{
    public const int TimeoutMs = 120_000;

    public sealed record Result(int exitCode, string stdout, string stderr);

    public static Result Run(params string[] args) => Run(new Dictionary<string, string?>(), args);

    /// <summary>Runs the game with some environment variables changed (null removes one).</summary>
    public static Result Run(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        string game = Path.Combine(AppContext.BaseDirectory, "carrom.dll");
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment)
        {
            if (value == null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        }
        info.ArgumentList.Add(game);
        foreach (string a in args) info.ArgumentList.Add(a);
        return Wait(info, args);
    }

    /// <summary>
    /// Runs the game with its standard output sent where a shell redirection says (">/dev/full",
    /// ">&amp;-" for closed); what it writes on its error stream is caught as usual.
    /// </summary>
    public static Result RunWithOutput(string redirection, params string[] args)
    {
        var info = new ProcessStartInfo("/bin/sh") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add("exec \"$@\" " + redirection);
        info.ArgumentList.Add("sh");
        info.ArgumentList.Add(DotnetHost());
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "carrom.dll"));
        foreach (string a in args) info.ArgumentList.Add(a);
        return Wait(info, args);
    }

    private static Result Wait(ProcessStartInfo info, string[] args)
    {
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start the game");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeoutMs))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {TimeoutMs / 1000} s: {string.Join(' ', args)}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    private static string DotnetHost()
    {
        // The host named by the SDK comes first, if that file exists, then this process if it is
        // dotnet itself. Otherwise the bare name is left to be found through the search path.
        string? fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk)) return fromSdk;
        string? self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }

    public static string TempDir()
    {
        // The new GUID gives each call its own folder, so runs never share a log, store or
        // screenshot.
        string dir = Path.Combine(Path.GetTempPath(), "carrom-window-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
