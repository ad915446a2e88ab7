using System.Diagnostics;
using Quillop.Platform.Core;

namespace Quillop.Platform.Services;

/// <summary>Where shared text is copied for the player to paste.</summary>
public interface IClipboard
{
    /// <summary>False when there is no clipboard or the copy failed.</summary>
    bool TryCopy(string text);
}

/// <summary>A desktop without a clipboard (headless runs, tests).</summary>
public sealed class NoClipboard : IClipboard
{
    public bool TryCopy(string text) => false;
}

/// <summary>
/// The X or Wayland clipboard through xclip or xsel when one of them is installed and a display
/// is set; otherwise nothing is copied. The text goes to the tool's standard input, never on a
/// command line.
/// </summary>
public sealed class SystemClipboard(IReadOnlyDictionary<string, string> environment) : IClipboard
{
    private static readonly (string Tool, string[] Args)[] s_tools =
    [
        ("xclip", ["-selection", "clipboard"]),
        ("xsel", ["--clipboard", "--input"]),
    ];

    public bool TryCopy(string text)
    {
        if (!HasDisplay())
        {
            return false;
        }
        foreach (var (tool, args) in s_tools)
        {
            var path = FindOnPath(tool);
            if (path is not null)
            {
                return Run(path, args, text);
            }
        }
        return false;
    }

    private bool HasDisplay() =>
        environment.TryGetValue("DISPLAY", out var x) && x.Length > 0
        || environment.TryGetValue("WAYLAND_DISPLAY", out var w) && w.Length > 0;

    private string? FindOnPath(string tool)
    {
        if (!environment.TryGetValue("PATH", out var path))
        {
            return null;
        }
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, tool);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    private static bool Run(string path, string[] args, string text)
    {
        var info = new ProcessStartInfo(path) { UseShellExecute = false, RedirectStandardInput = true };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }
        try
        {
            // xclip stays alive to serve the selection; it is not waited for.
            using var process = Process.Start(info);
            if (process is null)
            {
                return false;
            }
            process.StandardInput.Write(text);
            process.StandardInput.Close();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            EngineLog.Warning($"Clipboard copy through {Path.GetFileName(path)} failed: {e.Message}");
            return false;
        }
    }
}
