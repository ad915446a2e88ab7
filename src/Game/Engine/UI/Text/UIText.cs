using System.Globalization;

namespace Quillop.Engine.UI.Text;

/// <summary>UI texts as the screens show them.</summary>
public static class UIText
{
    /// <summary>The text of a key, or "" when the table has no such row.</summary>
    public static string Of(string key) => StringsTemplate.Tem(key)?.text ?? "";

    /// <summary>The text of a key with every "#" replaced by the number ("LEVEL #" becomes "LEVEL 12").</summary>
    public static string WithNumber(string key, int number) => Of(key).Replace("#", number.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
