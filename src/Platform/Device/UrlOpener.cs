using System.Diagnostics;
using Quillop.Platform.Core;

namespace Quillop.Platform.Device;

/// <summary>
/// Opens web and mail links in the desktop's handler. Only http, https and mailto pass; the link
/// goes to xdg-open as one argument, never through a shell, so nothing in it can run as a command.
/// </summary>
public sealed class UrlOpener(bool noExternal = false, Func<ProcessStartInfo, bool>? startProcess = null)
{
    private static readonly string[] s_allowedSchemes = ["http", "https", "mailto"];

    private readonly Func<ProcessStartInfo, bool> _startProcess = startProcess ?? StartDetached;

    /// <summary>
    /// Opens the URL. False (and one log line) when it is refused or the handler could not start.
    /// With <c>--no-external</c> it is only logged, which counts as done.
    /// </summary>
    public bool Open(string? url)
    {
        if (!TryValidate(url, out var uri, out var reason))
        {
            EngineLog.Warning($"Not opening URL '{url}': {reason}");
            return false;
        }
        var target = uri.AbsoluteUri;
        if (noExternal)
        {
            EngineLog.Info($"Would open URL {target} (--no-external)");
            return true;
        }
        var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(target);
        try
        {
            if (_startProcess(info))
            {
                return true;
            }
            EngineLog.Error($"Could not open URL {target}: xdg-open did not start");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            EngineLog.Error($"Could not open URL {target}: {e.Message}");
        }
        return false;
    }

    /// <summary>True when the text is an absolute http, https or mailto URL.</summary>
    public static bool TryValidate(string? url, out Uri uri, out string reason)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url))
        {
            reason = "it is empty";
            return false;
        }
        if (url.Any(char.IsControl) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed))
        {
            reason = "it is not an absolute URL";
            return false;
        }
        if (!s_allowedSchemes.Contains(parsed.Scheme, StringComparer.Ordinal))
        {
            reason = $"scheme '{parsed.Scheme}' is not allowed (http, https and mailto only)";
            return false;
        }
        if (parsed.Scheme != "mailto" && string.IsNullOrEmpty(parsed.Host))
        {
            reason = "it has no host";
            return false;
        }
        uri = parsed;
        reason = "";
        return true;
    }

    private static bool StartDetached(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }
}
