/*
 * Lists the skins under their plain number, filled on the first call of Dic, which Tem and Lis
 * also use.
 */
namespace Quillop.Content;

/// <summary>Skins 1 to 10 by skin id.</summary>
public sealed class RVSkinTemplate
{
    public const int SkinCount = 10;

    public string key { get; init; } = "";
    public string SkinId { get; init; } = "";

    private static readonly OrderedDictionary<string, RVSkinTemplate> msData = new(StringComparer.Ordinal);
    private static bool msIsInit;

    public static IReadOnlyDictionary<string, RVSkinTemplate> Dic() => ContentTable.Fill(msData, ref msIsInit, AddRows);

    public static RVSkinTemplate? Tem(params object[] keys) => ContentTable.Tem(Dic(), keys);

    public static List<RVSkinTemplate> Lis(params object[] keys) => ContentTable.Lis(Dic(), keys);

    private static void AddRows(OrderedDictionary<string, RVSkinTemplate> data)
    {
        for (var skin = 1; skin <= SkinCount; skin++)
        {
            var number = ContentTable.Decimal(skin);
            // The key is unpadded but the id is not: skin 3 has key "3" and SkinId "skin_03", so
            // Tem(3) finds it and Tem("03") returns null.
            data.Add(number, new RVSkinTemplate { key = number, SkinId = ThemeTemplate.ThemeIdOf(skin) });
        }
    }
}
