using Quillop.Platform.Ui.Text;

namespace Quillop.Engine.UI.Text;

/// <summary>Shortens a text with "..." until it fits a width.</summary>
public static class FontTool
{
    public const string Ellipsis = "...";

    /// <summary>Writes the content into the label, shortened with "..." when it is wider than the width.</summary>
    public static void Limite(Label? text, string content, float maxWidth)
    {
        if (text == null)
        {
            return;
        }

        Limite(shown => text.Text = shown, () => text.PreferredWidth, content, maxWidth);
    }

    /// <summary>
    /// Writes the content; when it is too wide, the longest beginning of it followed by "..." that
    /// fits with 4 units to spare, or "..." alone. A cut never falls between the two halves of a
    /// character written as a surrogate pair.
    /// </summary>
    internal static void Limite(Action<string> write, Func<float> preferredWidth, string content, float maxWidth)
    {
        content ??= "";
        write(content);
        if (preferredWidth() <= maxWidth)
        {
            return;
        }

        for (var length = content.Length; length >= 0; length--)
        {
            if (SplitsPair(content, length))
            {
                continue;
            }

            write(string.Concat(content.AsSpan(0, length), Ellipsis));
            if (preferredWidth() + 4 <= maxWidth)
            {
                return;
            }
        }
    }

    private static bool SplitsPair(string content, int length) =>
        length > 0 && length < content.Length && char.IsHighSurrogate(content[length - 1]) && char.IsLowSurrogate(content[length]);
}
