namespace Quillop.Content;

/// <summary>
/// What a win of each normal level does in the skin-and-gold settlement: theme progress added,
/// coins, and the markers that offer the hidden level or hold back the theme popup.
/// </summary>
public sealed class RVTemplate
{
    public const int NormalLevelCount = 387;
    public const int HiddenLevelOffer = 2;
    public const int NoThemePopup = 3;

    public string key { get; init; } = "";
    public int ThemeBar { get; init; }
    public int Coins { get; init; }
    public int ThemeRV { get; init; }
    public int SlevelTip { get; init; }
    public int NoAddTip { get; init; }

    private const int CoinsPerWin = 50;
    private const int LevelsPerChapter = 9;

    // The first chapter fills the bar faster; from level 10 on the same 18 values repeat.
    private static readonly int[] _firstChapterThemeBar = [35, 35, 30, 20, 30, 25, 25, 15, 35];
    private static readonly int[] _themeBarCycle = [20, 10, 20, 25, 15, 30, 30, 20, 15, 20, 25, 20, 20, 30, 25, 25, 15, 35];

    private static readonly OrderedDictionary<string, RVTemplate> msData = new(StringComparer.Ordinal);
    private static bool msIsInit;

    public static IReadOnlyDictionary<string, RVTemplate> Dic() => ContentTable.Fill(msData, ref msIsInit, AddRows);

    public static RVTemplate? Tem(params object[] keys) => ContentTable.Tem(Dic(), keys);

    public static List<RVTemplate> Lis(params object[] keys) => ContentTable.Lis(Dic(), keys);

    private static void AddRows(OrderedDictionary<string, RVTemplate> data)
    {
        for (var level = 1; level <= NormalLevelCount; level++)
        {
            var number = ContentTable.Decimal(level);
            var place = level % LevelsPerChapter;
            data.Add(number, new RVTemplate
            {
                key = number,
                ThemeBar = level <= LevelsPerChapter
                    ? _firstChapterThemeBar[level - 1]
                    : _themeBarCycle[(level - 10) % _themeBarCycle.Length],
                Coins = CoinsPerWin,
                ThemeRV = place is 3 or 7 ? 1 : 0,
                SlevelTip = place is 0 or 5 ? HiddenLevelOffer : 0,
                NoAddTip = place == 1 && level > LevelsPerChapter ? NoThemePopup : 0,
            });
        }
    }
}
