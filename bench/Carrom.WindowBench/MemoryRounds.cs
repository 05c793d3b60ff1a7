using System.Diagnostics;
using System.Globalization;

namespace Carrom.WindowBench;

/// <summary>
/// The peak resident memory of a match's screenshot run (`--scene Game --screenshot --frames 600`)
/// against the bare program's (<see cref="BareWindow"/>) measured in the same rounds: each round
/// runs the bare program, then every game given, one after another, so a machine that grows busier
/// or quieter weighs on all of them alike. Prints each one's median, its range and its ratio to the
/// bare program, with the load average before and after.
/// `memory [rounds] [muted] [GAME ...]`: a GAME is a built carrom.dll (run with dotnet) or a
/// published copy's carrom; without one, the game built beside this bench. With `muted` both run
/// without sound; otherwise both open the sound device (a null ALSA device will do).
/// </summary>
public static class MemoryRounds
{
    private const int DefaultRounds = 5;
    private const int Frames = 600;
    private const string GameScene = "Game";

    public static int Run(string[] args)
    {
        int rounds = args.Length > 1 && int.TryParse(args[1], out int r) && r > 0 ? r : DefaultRounds;
        bool muted = args.Contains("muted");
        var games = args.Skip(1).Where(a => a != "muted" && !int.TryParse(a, out _)).ToList();
        if (games.Count == 0) games.Add(Path.Combine(AppContext.BaseDirectory, "carrom.dll"));
        foreach (string game in games.Where(g => !File.Exists(g)))
        {
            Console.Error.WriteLine($"no game at {game}");
            return 1;
        }

        Console.WriteLine($"load before: {LoadAverage()}");
        var bare = new List<double>();
        var peaks = games.ToDictionary(g => g, _ => new List<double>());
        for (int round = 0; round < rounds; round++)
        {
            bare.Add(BarePeak(muted));
            foreach (string game in games) peaks[game].Add(GamePeak(game, muted));
        }
        Console.WriteLine($"load after: {LoadAverage()}");
        double floor = Median(bare);
        Console.WriteLine($"{(muted ? "muted" : "with sound")}, {rounds} rounds, peak resident memory");
        Console.WriteLine($"  bare program: {Summary(bare)}");
        foreach (string game in games)
            Console.WriteLine($"  {game}: {Summary(peaks[game])}, {Median(peaks[game]) / floor:0.00}x the bare program");
        return 0;
    }

    private static double BarePeak(bool muted)
    {
        string bench = Path.Combine(AppContext.BaseDirectory, "Carrom.WindowBench.dll");
        var args = new List<string> { bench, "bare", Frames.ToString(CultureInfo.InvariantCulture) };
        if (!muted) args.Add("sound");
        return PeakOf("dotnet", args);
    }

    private static double GamePeak(string game, bool muted)
    {
        string dataDir = Directory.CreateTempSubdirectory("carrom-memory-").FullName;
        try
        {
            var args = new List<string> { "--scene", GameScene, "--data-dir", dataDir, "--screenshot", Path.Combine(dataDir, "shot.png"), "--frames", Frames.ToString(CultureInfo.InvariantCulture) };
            if (muted) args.Add("--mute");
            bool isDll = game.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
            if (isDll) args.Insert(0, game);
            return PeakOf(isDll ? "dotnet" : game, args);
        }
        finally { Directory.Delete(dataDir, recursive: true); }
    }

    /// <summary>How often a run's high-water mark is read while it runs.</summary>
    private static readonly TimeSpan Glance = TimeSpan.FromMilliseconds(2);

    /// <summary>
    /// Runs the program to its end and gives its peak resident memory in MiB: the kernel's
    /// high-water mark of the process, read as it runs (it only ever rises, and it is gone once the
    /// process has ended), so any build of the game can be measured, whatever it logs.
    /// </summary>
    private static double PeakOf(string program, List<string> args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{program} did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        string status = $"/proc/{process.Id}/status";
        long highest = 0;
        while (!process.HasExited)
        {
            highest = Math.Max(highest, HighWaterKiB(status));
            Thread.Sleep(Glance);
        }
        process.WaitForExit();
        if (process.ExitCode != 0 || highest == 0)
            throw new InvalidOperationException($"{program} {string.Join(' ', args)} ended with {process.ExitCode}: {errors.Result}{output.Result}");
        return highest / 1024.0;
    }

    private static long HighWaterKiB(string status)
    {
        try
        {
            foreach (string line in File.ReadLines(status))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
        }
        catch (IOException) { }
        return 0;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        int n = sorted.Count;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    private static string Summary(List<double> values) =>
        string.Create(CultureInfo.InvariantCulture, $"median {Median(values):0.0} MiB ({values.Min():0.0}-{values.Max():0.0})");

    private static string LoadAverage()
    {
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
    }
}
