using Quillop.Content;

namespace Quillop.Services.Consent;

/// <summary>
/// The consent pages' texts, in English only: page titles and texts, button labels, the partners
/// and their privacy links, the reminder banner's text. A layout's text object named after a key
/// shows its row.
/// </summary>
public sealed class GDPRTemplate
{
    /// <summary>
    /// Same value as the row's key in the table, so a row handed out alone still tells which one it
    /// is.
    /// </summary>
    public string key { get; init; } = "";
    public string text { get; init; } = "";

    /// <summary>The partners' privacy-policy pages that the link list of page 3 shows, in order.</summary>
    public static readonly IReadOnlyList<string> PartnerPrivacyAddresses =
    [
        "https://partner01.example.com/privacy",
        "https://partner02.example.com/privacy",
        "https://partner03.example.com/privacy",
        "https://partner04.example.com/privacy",
        "https://partner05.example.com/privacy",
        "https://partner06.example.com/privacy",
        "https://partner07.example.com/privacy",
        "https://partner08.example.com/privacy",
        "https://partner09.example.com/privacy",
        "https://partner10.example.com/privacy",
        "https://partner11.example.com/privacy",
        "https://partner12.example.com/privacy",
        "https://partner13.example.com/privacy",
        "https://partner14.example.com/privacy",
    ];

    private static readonly OrderedDictionary<string, GDPRTemplate> msData = new(StringComparer.Ordinal);
    /// <summary>
    /// Passed by reference to ContentTable.Fill together with msData; no code in this class sets
    /// it.
    /// </summary>
    private static bool msIsInit;

    // One link per line, the last line too.
    private static readonly string PrivacyLinks = string.Concat(PartnerPrivacyAddresses.Select(static a => Link(a) + "\n"));

    private static readonly (string Key, string Text)[] s_rows =
    [
        ("@1001", "Make <color=#EA4C28FF>Quillop</color> better and keep it free!"),
        ("@1002", "Hi! We hope you\u2019re excited to play Quillop. Before you get started, we want to let you know that upon getting your consent, we\u2019re going to improve our game with your data. Specifically, we will be using your data to optimize the gameplay mechanics, performance, and relevant advertising. "),
        ("@1003", "Awesome! I support that :)"),
        ("@1004", "Manage Data Settings"),
        ("@1005", "How your data makes <color=#EA4C28FF>Quillop</color> better!"),
        ("@1006", "Thanks for learning more.\u00A0 Here\u2019s what sharing your data will help us do:"),
        ("@1007", "Figure out which level(s) people can\u2019t pass which can cause them to quit the application and then optimize those bad experiences out of the game."),
        ("@1008", "Allow us to fix bugs and problems that occur on people\u2019s devices with ease."),
        ("@1009", "Deliver more relevant advertisements."),
        ("@1010", "Next"),
        ("@1011", "Here are the controls to adjust which data we can utilize:"),
        ("@1012", "Analytics & Support"),
        ("@1013", "Example Attribution and Example Analytics"),
        ("@1014", "Advertising"),
        ("@1015", "Example Ad Network and Example Video Ads"),
        ("@1016", "Here are the links to our partners' privacy policies:"),
        ("@1017", PrivacyLinks),
        ("@1018", "Accept"),
        ("@1019", "Back"),
        ("@1020", "If you don't give us consent to use your data, you will be making our ability to support the application harder. We may not be able to discover what's causing issues within the game, and will even need to show more ads since our ad partners are paying us less."),
        ("@1021", "Let me fix my settings"),
        ("@1022", "I understand."),
        ("@1023", "You are limiting our ability to maintain the game. If you want to fix this issue, please tap here."),
        ("@1024", Link("https://example.com/privacy/ios")),
        ("@1025", Link("https://example.com/privacy/android")),
    ];

    public static IReadOnlyDictionary<string, GDPRTemplate> Dic() => ContentTable.Fill(msData, ref msIsInit, AddRows);

    public static GDPRTemplate? Tem(params object[] keys) => ContentTable.Tem(Dic(), keys);

    public static List<GDPRTemplate> Lis(params object[] keys) => ContentTable.Lis(Dic(), keys);

    /// <summary>The row's text, or null when the table has no such row.</summary>
    public static string? TextOf(string key) => Tem(key)?.text;

    /// <summary>
    /// Writes the address twice, as the link's target and as the visible text. Nothing is escaped,
    /// so a "&gt;" inside an address would end the opening tag early.
    /// </summary>
    private static string Link(string address) => "<link=" + address + ">" + address + "</link>";

    private static void AddRows(OrderedDictionary<string, GDPRTemplate> data)
    {
        foreach (var (key, text) in s_rows)
        {
            // Add throws on a key already present, so a duplicate in s_rows fails here instead of
            // silently replacing the earlier text.
            data.Add(key, new GDPRTemplate { key = key, text = text });
        }
    }
}
