/*
 * Holds the theme list as a literal array and turns it into keyed records on first use. Dic runs
 * AddRows once through ContentTable.Fill, and Tem and Lis search the result. ThemeIdOf is also the
 * source of the picture names in RVSkinTemplate and RVThemeTemplate, so changing its format
 * changes all three tables.
 */
namespace Quillop.Content;

/// <summary>The 14 themes (skins): picture name, colour, gold price and how each is unlocked.</summary>
public sealed class ThemeTemplate
{
    public const int OwnedFromStart = 0;
    public const int BoughtWithGold = 1;
    public const int UnlockedByVideo = 2;

    public string key { get; init; } = "";
    public string ThemeId { get; init; } = "";
    /// <summary>
    /// Six hex digits without a leading "#".
    /// </summary>
    public string HexColoer { get; init; } = "";
    /// <summary>
    /// Zero in the rows that are not BoughtWithGold, so read it together with BuyType.
    /// </summary>
    public int ProductPrice { get; init; }
    public int BuyType { get; init; }

    private static readonly OrderedDictionary<string, ThemeTemplate> msData = new(StringComparer.Ordinal);
    private static bool msIsInit;

    // Colour, price and unlock kind of themes 0 to 13, in table order.
    private static readonly (string Colour, int Price, int BuyType)[] _rows =
    [
        ("f7e0d2", 0, OwnedFromStart),
        ("ddc8fc", 0, UnlockedByVideo),
        ("9fdfdd", 0, UnlockedByVideo),
        ("b8cef2", 0, UnlockedByVideo),
        ("ffcdde", 0, UnlockedByVideo),
        ("fff2d8", 200, BoughtWithGold),
        ("ffdddd", 500, BoughtWithGold),
        ("f4ccca", 800, BoughtWithGold),
        ("b49af2", 1000, BoughtWithGold),
        ("9bc6e9", 1000, BoughtWithGold),
        ("fbcbce", 1000, BoughtWithGold),
        ("a7d2a5", 1000, BoughtWithGold),
        ("a4ceff", 1000, BoughtWithGold),
        ("f9d0c9", 1000, BoughtWithGold),
    ];

    public static IReadOnlyDictionary<string, ThemeTemplate> Dic() => ContentTable.Fill(msData, ref msIsInit, AddRows);

    public static ThemeTemplate? Tem(params object[] keys) => ContentTable.Tem(Dic(), keys);

    /// <summary>
    /// Keys match as whole parts: Lis(1) looks for "1:" and returns theme 1 but not themes 10 to
    /// 13.
    /// </summary>
    public static List<ThemeTemplate> Lis(params object[] keys) => ContentTable.Lis(Dic(), keys);

    /// <summary>The picture name of a theme: "skin_" and the key in two digits.</summary>
    public static string ThemeIdOf(int themeKey) => "skin_" + themeKey.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    private static void AddRows(OrderedDictionary<string, ThemeTemplate> data)
    {
        // The array index becomes the key, so inserting a row in the middle renumbers the themes
        // after it; index 5 gives key "5", "skin_05", "fff2d8" and price 200.
        for (var theme = 0; theme < _rows.Length; theme++)
        {
            var number = ContentTable.Decimal(theme);
            var (colour, price, buyType) = _rows[theme];
            data.Add(number, new ThemeTemplate
            {
                key = number,
                ThemeId = ThemeIdOf(theme),
                HexColoer = colour,
                ProductPrice = price,
                BuyType = buyType,
            });
        }
    }
}
