/*
 * Turns a position in the grant order into a theme's picture name. The table is computed on first
 * use through Dic, the way into it for Tem and Lis as well.
 */
namespace Quillop.Content;

/// <summary>The order in which the theme progress bar grants themes 1 to 13; the default theme 0 is never granted.</summary>
public sealed class RVThemeTemplate
{
    /// <summary>
    /// ThemeTemplate has rows 0 to 13, so a larger count here would yield names without a theme
    /// row.
    /// </summary>
    public const int GrantedThemeCount = 13;

    public string key { get; init; } = "";
    public string ThemeId { get; init; } = "";

    private static readonly OrderedDictionary<string, RVThemeTemplate> msData = new(StringComparer.Ordinal);
    private static bool msIsInit;

    public static IReadOnlyDictionary<string, RVThemeTemplate> Dic() => ContentTable.Fill(msData, ref msIsInit, AddRows);

    public static RVThemeTemplate? Tem(params object[] keys) => ContentTable.Tem(Dic(), keys);

    public static List<RVThemeTemplate> Lis(params object[] keys) => ContentTable.Lis(Dic(), keys);

    private static void AddRows(OrderedDictionary<string, RVThemeTemplate> data)
    {
        for (var position = 1; position <= GrantedThemeCount; position++)
        {
            var number = ContentTable.Decimal(position);
            // Position and theme number coincide: position 13 gives "skin_13".
            data.Add(number, new RVThemeTemplate { key = number, ThemeId = ThemeTemplate.ThemeIdOf(position) });
        }
    }
}
