/*
 * Exercises the component that compares a server's list of consent links with the links in the
 * game's own texts. Most tests hand an answer or a text straight to the component and read its
 * Findings, where a parsed answer leaves the logged body first and the results after it. The last
 * two use a one-shot HTTP server on the loopback address: one drives the whole routine frame by
 * frame, the other calls Fetch alone to test the size limit.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Quillop.Game.Tests.Engine;
using Quillop.Platform.Scenes;
using Quillop.Services.Consent;
using Quillop.Services.Settings;

namespace Quillop.Game.Tests.Services;

/// <summary>The dormant developer check of the consent links, against fixtures and a loopback server.</summary>
[Collection(EngineStatics.Name)]
public sealed class ConsentLinkCheckTests : IDisposable
{
    private const string Finished = "<color=red>GDPR链接检测完毕!</color>";

    private readonly ServicesScope _scope = new();

    public void Dispose() => _scope.Dispose();

    private GDPRCheak Check() => new GameObject(_scope.Host.World, "Check").AddComponent<GDPRCheak>();

    /// <summary>
    /// Builds a success answer with one object per url. The urls are inserted unescaped, so they
    /// must not contain quotes or backslashes.
    /// </summary>
    private static string Answer(params string[] urls) =>
        "{\"code\":200,\"message\":\"SUCCESS\",\"data\":[" + string.Join(",", urls.Select(u => "{\"url\":\"" + u + "\"}")) + "]}";

    [Fact]
    public void A_list_whose_every_link_is_in_the_texts_reports_nothing_missing()
    {
        var check = Check();
        // The spaces around each address must be ignored when links are compared, or all of them
        // would be reported as missing.
        var body = Answer([.. GDPRTemplate.PartnerPrivacyAddresses.Select(a => "  " + a + " "), "https://example.com/privacy/android"]);

        check.CheckAnswer(body);

        // Only the start of a long answer goes to the log.
        Assert.Equal([body[..GDPRCheak.LoggedBodyChars] + $"... ({body.Length} characters)", Finished], check.Findings);
    }

    [Fact]
    public void A_listed_link_the_texts_lack_is_reported()
    {
        var check = Check();

        check.CheckAnswer(Answer("https://partner01.example.com/privacy", "https://new.example.com/policy"));

        // Skips the first finding, the logged body. The partner01 link is known to the texts, so
        // just the new one is reported.
        Assert.Equal(["<color=red>GDPR缺少链接:https://new.example.com/policy</color>", Finished], check.Findings.Skip(1));
    }

    /// <summary>
    /// A refusal code (here sent as a string), a body that is not JSON, data that is no array, and
    /// an entry without a url. The last three share one message.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":\"500\",\"message\":\"FAIL\",\"data\":[]}", "code : 500,message : FAIL")]
    [InlineData("not json", "Consent link check: the answer is not a list of links")]
    [InlineData("{\"code\":200,\"message\":\"SUCCESS\",\"data\":{}}", "Consent link check: the answer is not a list of links")]
    [InlineData("{\"code\":200,\"message\":\"SUCCESS\",\"data\":[{\"link\":1}]}", "Consent link check: the answer is not a list of links")]
    public void A_failure_answer_ends_the_check_with_one_error(string body, string error)
    {
        var check = Check();

        check.CheckAnswer(body);

        // The error comes last, so the closing "finished" line is not written after a failure; the
        // other finding is the logged body.
        Assert.Equal(error, check.Findings[^1]);
        Assert.Equal(2, check.Findings.Count);
    }

    /// <summary>
    /// In order: a trailing slash is dropped from the report, a stray closing tag before the anchor
    /// is skipped, an empty href is ignored, a link the server listed is kept, and an anchor that
    /// is never closed is ignored.
    /// </summary>
    [Theory]
    [InlineData("<a href=https://old.example.com/>Old</a>", "https://old.example.com")]
    [InlineData("</a> then <a href=https://old.example.com>Old</a>", "https://old.example.com")]
    [InlineData("<a href=>empty</a>", null)]
    [InlineData("<a href=https://partner01.example.com/privacy>kept</a>", null)]
    [InlineData("<a href=https://never.example.com>never closed", null)]
    public void Anchor_links_of_the_texts_that_the_list_lacks_are_reported(string content, string? reported)
    {
        var check = Check();
        // Stands in for the links of a server answer, so no CheckAnswer call is needed first.
        check.serverLink = "https://partner01.example.com/privacy";

        check.CheakLocalLink(content);

        Assert.Equal(reported is null ? [] : ["<color=red>GDPR本地未删除链接:" + reported + "</color>"], check.Findings);
    }

    [Fact]
    public void The_rich_text_links_of_the_pages_are_no_anchors_and_report_nothing()
    {
        var check = Check();

        // These texts write their links as <link=...>, which the search for <a href=...> must not
        // match.
        check.CheakLocalLink(GDPRTemplate.TextOf("@1017")!);

        Assert.Empty(check.Findings);
    }

    /// <summary>
    /// Refused are an empty setting, a host without a port, a host with path or query characters,
    /// and a port above 65535. An explicit port 80 stays in the address.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("192.168.1.20:8080", "http://192.168.1.20:8080/ad_sdk/ad/info/client?platform=")]
    [InlineData("devbox.local:80", "http://devbox.local:80/ad_sdk/ad/info/client?platform=")]
    [InlineData("devbox", null)]
    [InlineData("evil.example/x?:80", null)]
    [InlineData("host:99999", null)]
    public void The_server_setting_must_be_a_host_and_a_port(string server, string? url) =>
        Assert.Equal(url, GDPRCheak.RequestUrl(server));

    [Fact]
    public void With_the_setting_empty_the_check_asks_nothing()
    {
        var check = Check();
        _scope.Host.RunFrames(3);

        Assert.Equal("", check.URL);
        Assert.Empty(check.Findings);
        Assert.True(check.GameObject.IsAlive);
    }

    [Fact]
    public async Task Against_a_loopback_server_the_check_fetches_the_list_and_reports()
    {
        // Port 0 lets the system pick a free port, so the real number can be read only after
        // Start.
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        var port = ((IPEndPoint)server.LocalEndpoint).Port;
        // Started without awaiting, so the server is already accepting when the component sends
        // its request.
        var requested = Serve(server, Answer("https://partner02.example.com/privacy", "https://gone.example.com"));
        // Set before the component exists, so its routine finds the loopback address when it
        // starts.
        BuildSettings.Current = BuildSettings.Current.WithOverrides([new("ConsentLinkCheckServer", "127.0.0.1:" + port)]);

        var check = Check();
        _scope.Host.RunFrame();
        Assert.StartsWith("GET /ad_sdk/ad/info/client?platform=android ", await requested, StringComparison.Ordinal);
        // The answer comes over a real socket: frames run until the routine has seen it.
        for (var i = 0; i < 500 && !check.Findings.Contains(Finished); i++)
        {
            // At most 500 rounds of 10 ms, roughly five seconds. If the answer never comes, the
            // loop ends and the assertion below fails instead of hanging.
            _scope.Host.RunFrame();
            await Task.Delay(10);
        }

        Assert.Equal(["<color=red>GDPR缺少链接:https://gone.example.com</color>", Finished], check.Findings.Skip(1));
    }

    [Fact]
    public async Task An_answer_above_the_cap_is_refused()
    {
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        var port = ((IPEndPoint)server.LocalEndpoint).Port;
        // One byte per character, so the body is 10 bytes over the limit. The server task is not
        // awaited, because the client may give up before all of it is sent.
        _ = Serve(server, new string('x', GDPRCheak.MaxAnswerBytes + 10));

        var (body, error) = await GDPRCheak.Fetch($"http://127.0.0.1:{port}/ad_sdk/ad/info/client?platform=android");

        Assert.Null(body);
        Assert.NotNull(error);
    }

    // One request, one answer; returns the request line.
    private static async Task<string> Serve(TcpListener server, string body)
    {
        using var client = await server.AcceptTcpClientAsync();
        var stream = client.GetStream();
        var buffer = new byte[4096];
        var read = await stream.ReadAsync(buffer);
        var bytes = Encoding.UTF8.GetBytes(body);
        // Content-Length must count the encoded bytes, not the characters, or the client would
        // wait for more or cut the body short.
        var head = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n");
        await stream.WriteAsync(head);
        await stream.WriteAsync(bytes);
        // Holds whatever the single read brought, headers included, which is why the caller
        // compares just the beginning.
        return Encoding.ASCII.GetString(buffer, 0, read);
    }
}
