using System.Globalization;
using System.Text;

namespace Quillop.Platform.Core;

/// <summary>
/// Makes text safe for a log line: line breaks and other control characters are escaped, so text
/// from outside (a file, a native message, a setting) cannot forge a line of its own, and the
/// length is capped, so it cannot fill the disk.
/// </summary>
public static class LogText
{
    /// <summary>The longest line the log writes.</summary>
    public const int MaxLineLength = 4000;

    /// <summary>The longest piece of outside text quoted inside a line.</summary>
    public const int MaxQuotedLength = 300;

    /// <summary>The text as one line of at most <paramref name="maxLength"/> characters (plus a note of what was cut).</summary>
    public static string Outside(string? text, int maxLength = MaxQuotedLength)
    {
        if (text is null)
        {
            return "(null)";
        }
        if (text.Length <= maxLength && !NeedsEscape(text))
        {
            return text;
        }
        var builder = new StringBuilder(Math.Min(text.Length, maxLength) + 32);
        var i = 0;
        for (; i < text.Length && builder.Length < maxLength; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && builder.Length + 1 >= maxLength)
            {
                break;
            }
            Append(builder, c);
        }
        if (i < text.Length)
        {
            builder.Append(CultureInfo.InvariantCulture, $"… ({text.Length - i} more characters)");
        }
        return builder.ToString();
    }

    private static bool NeedsEscape(string text)
    {
        foreach (var c in text)
        {
            if (IsBreaking(c))
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsBreaking(char c) => (c < ' ' && c != '\t') || c is '\u007f' or '\u0085' or '\u2028' or '\u2029';

    private static void Append(StringBuilder builder, char c)
    {
        switch (c)
        {
            case '\n':
                builder.Append("\\n");
                break;
            case '\r':
                builder.Append("\\r");
                break;
            default:
                if (IsBreaking(c))
                {
                    builder.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
                }
                else
                {
                    builder.Append(c);
                }
                break;
        }
    }
}
