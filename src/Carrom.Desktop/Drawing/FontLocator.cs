/*
 * Looks for one face's file by asking fc-match, then trying fixed system paths, then two folders
 * under the user's home; the first accepted path wins. The shorter Find hands the real process
 * call and file check to the longer one, which holds the search order. Nothing is cached, so each
 * call searches again.
 */
using System.Diagnostics;

namespace Carrom.Desktop.Drawing;

/// <summary>Finds DejaVu Sans on this machine: through fontconfig first, then in the usual font folders.</summary>
public static class FontLocator
{
    public const string Family = "DejaVu Sans";
    public const int FcMatchTimeoutMs = 3000;

    /// <summary>
    /// Tried in this order. Only regular files are listed, because the bold path is built from each
    /// entry's folder.
    /// </summary>
    private static readonly string[] RegularFiles =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/Library/Fonts/DejaVuSans.ttf",
    };

    /// <summary>The font file, or null when the machine has none.</summary>
    public static string? Find(bool bold) =>
        Find(bold, FcMatch, File.Exists);

    /// <summary>The search itself, with fontconfig and the file system passed in.</summary>
    public static string? Find(bool bold, Func<string, string?> fcMatch, Func<string, bool> exists)
    {
        string wanted = bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf";
        string? matched = fcMatch(bold ? Family + ":bold" : Family);
        // fontconfig answers with its nearest font even when DejaVu is missing; only DejaVu will do.
        if (!string.IsNullOrWhiteSpace(matched) && Path.GetFileName(matched) == wanted && exists(matched)) return matched;
        foreach (string regular in RegularFiles)
        {
            // For bold, /usr/share/fonts/TTF/DejaVuSans.ttf becomes
            // /usr/share/fonts/TTF/DejaVuSans-Bold.ttf.
            string candidate = bold ? Path.Combine(Path.GetDirectoryName(regular)!, wanted) : regular;
            if (exists(candidate)) return candidate;
        }
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // Only a file lying directly in one of these folders is found; subfolders are not
        // searched.
        foreach (string dir in new[] { Path.Combine(home, ".local", "share", "fonts"), Path.Combine(home, ".fonts") })
        {
            string candidate = Path.Combine(dir, wanted);
            if (exists(candidate)) return candidate;
        }
        return null;
    }

    private static string? FcMatch(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            // Passed as a single argument, so the space in the family name needs no quoting.
            info.ArgumentList.Add(pattern);
            using var process = Process.Start(info);
            if (process == null) return null;
            string output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(FcMatchTimeoutMs)) { process.Kill(); return null; }
            return process.ExitCode == 0 ? output.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Process.Start throws Win32Exception when fc-match is not installed; null then sends
            // Find on to the folders.
            return null;
        }
    }
}
