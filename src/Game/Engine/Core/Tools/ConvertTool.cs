using System.Globalization;

namespace Quillop.Engine.Core.Tools;

public static class ConvertTool
{
    /// <summary>The decimal integer in the text (sign and surrounding blanks allowed); 0 for anything else.</summary>
    public static int stringToInt(string? str)
    {
        return int.TryParse(str, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }
}
