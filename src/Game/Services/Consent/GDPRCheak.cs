using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Quillop.Platform.Core;
using Quillop.Platform.Routines;
using Quillop.Platform.Scenes;
using Quillop.Services.Settings;

namespace Quillop.Services.Consent;

/// <summary>
/// A developer's check of the consent texts: fetches the list of privacy links the pages must show
/// from a server on the developers' network and logs every listed link the texts lack and every
/// anchor link of the texts the list lacks. Dormant: nothing creates it, and it asks nothing while
/// the server setting (host and port) is empty.
/// </summary>
public class GDPRCheak : Component
{
    public const string RequestPath = "/ad_sdk/ad/info/client?platform=";

    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);

    /// <summary>A longer answer is refused: the list is a few dozen links.</summary>
    public const int MaxAnswerBytes = 256 * 1024;

    /// <summary>Of a long answer, only this much goes to the log.</summary>
    public const int LoggedBodyChars = 200;

#pragma warning disable IDE1006 // the game's own names
    public string URL = "";
    public string serverLink = "";
    public List<string> list = [];
#pragma warning restore IDE1006

    /// <summary>The lines the check wrote, in order (for the developer's eyes and for tests).</summary>
    public List<string> Findings { get; } = [];

    public static void Create()
    {
    }

    public static string GetPlatform() => "android";

    /// <summary>"http://host:port" and the request path for a "host:port" setting; null when the setting is empty or not a host and port.</summary>
    public static string? RequestUrl(string server)
    {
        if (server.Length == 0)
        {
            return null;
        }
        var colon = server.LastIndexOf(':');
        var isHostAndPort = colon > 0
            && Uri.CheckHostName(server[..colon]) is UriHostNameType.Dns or UriHostNameType.IPv4
            && int.TryParse(server[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port is > 0 and < 65536;
        if (!isHostAndPort)
        {
            EngineLog.Warning($"Consent link check off: \"{server}\" is not a host and port");
            return null;
        }
        return "http://" + server + RequestPath;
    }

    /// <summary>Handles the server's answer: compares its list with rows "@1017" and "@1025".</summary>
    public void CheckAnswer(string body)
    {
        Report(body.Length <= LoggedBodyChars ? body : body[..LoggedBodyChars] + $"... ({body.Length.ToString(CultureInfo.InvariantCulture)} characters)");
        string code;
        string? message;
        try
        {
            using var doc = JsonDocument.Parse(body);
            var root = doc.RootElement;
            code = root.TryGetProperty("code", out var c) ? (c.ValueKind == JsonValueKind.String ? c.GetString() ?? "" : c.GetRawText()) : "";
            message = root.TryGetProperty("message", out var m) && m.ValueKind == JsonValueKind.String ? m.GetString() : null;
            if (code != "200" || message != "SUCCESS")
            {
                Report("code : " + code + ",message : " + message, error: true);
                return;
            }
            list = [.. root.GetProperty("data").EnumerateArray().Select(static item => item.GetProperty("url").ToString())];
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Report("Consent link check: the answer is not a list of links", error: true);
            return;
        }
        var platformRow = GetPlatform() == "ios" ? "@1024" : "@1025";
        CheakServerLink((GDPRTemplate.TextOf("@1017") ?? "") + (GDPRTemplate.TextOf(platformRow) ?? ""));
        Report("<color=red>GDPR链接检测完毕!</color>");
    }

    public void CheakServerLink(string link)
    {
        if (string.IsNullOrEmpty(link))
        {
            return;
        }
        foreach (var item in list)
        {
            var address = item.Trim();
            serverLink += address;
            if (!link.Contains(address, StringComparison.Ordinal))
            {
                Report("<color=red>GDPR缺少链接:" + address + "</color>");
            }
        }
        CheakLocalLink(link);
    }

    public void CheakLocalLink(string content)
    {
        while (true)
        {
            var href = content.IndexOf("href=", StringComparison.Ordinal);
            var end = href < 0 ? -1 : content.IndexOf("</a>", href + 5, StringComparison.Ordinal);
            if (href < 0 || end < 0)
            {
                return;
            }
            var link = content[(href + 5)..end];
            var close = link.IndexOf('>', StringComparison.Ordinal);
            if (close >= 0)
            {
                link = link[..close];
            }
            content = content.Remove(end, 4).Remove(href, 5);
            link = link.Trim();
            if (link.EndsWith('/'))
            {
                link = link[..^1];
            }
            if (link.Length > 0 && !serverLink.Contains(link, StringComparison.Ordinal))
            {
                Report("<color=red>GDPR本地未删除链接:" + link + "</color>");
            }
        }
    }

    protected override void Awake() => GameObject.KeepAcrossLoads();

    protected override void Start()
    {
        if (RequestUrl(BuildSettings.ConsentLinkCheckServer) is not { } url)
        {
            return;
        }
        URL = url + GetPlatform();
        this.StartRoutine(Send());
    }

    private IEnumerator Send()
    {
        var request = Fetch(URL);
        yield return new WaitUntil(() => request.IsCompleted);
        var (body, error) = request.Result;
        if (body is not null)
        {
            CheckAnswer(body);
        }
        else
        {
            Report("url : " + URL + " ------------Post error is :" + error, error: true);
        }
    }

    /// <summary>The answer's body, or the reason there is none; never throws.</summary>
    public static async Task<(string? Body, string? Error)> Fetch(string url)
    {
        try
        {
            using var client = new HttpClient { Timeout = RequestTimeout, MaxResponseContentBufferSize = MaxAnswerBytes };
            using var response = await client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return (null, "HTTP " + ((int)response.StatusCode).ToString(CultureInfo.InvariantCulture));
            }
            if (response.Content.Headers.ContentLength > MaxAnswerBytes)
            {
                return (null, "answer too long");
            }
            await using var stream = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
            var buffer = new byte[MaxAnswerBytes + 1];
            var read = 0;
            int n;
            while (read < buffer.Length && (n = await stream.ReadAsync(buffer.AsMemory(read)).ConfigureAwait(false)) > 0)
            {
                read += n;
            }
            return read > MaxAnswerBytes ? (null, "answer too long") : (Encoding.UTF8.GetString(buffer, 0, read), null);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or InvalidOperationException)
        {
            return (null, e.Message);
        }
    }

    private void Report(string line, bool error = false)
    {
        Findings.Add(line);
        if (error)
        {
            EngineLog.Error(line);
        }
        else
        {
            EngineLog.Info(line);
        }
    }
}
