/*
 * Turns marked-up text into a flat list of styled characters, plus a list of link ids that those
 * characters point into by index. Parse walks the string once, keeping open colours and sizes on
 * stacks, bold as a depth count and the link as one index. At each '<' it asks TryTag whether the
 * syntax fits, then decides itself whether the name and value mean anything. Only a tag that
 * passes both is skipped; otherwise the '<' becomes an ordinary character and scanning resumes
 * right after it. TextLayout.Build calls Parse first and measures and places the result.
 */
using System.Globalization;
using System.Text;
using Quillop.Platform.Core;

namespace Quillop.Platform.Ui.Text;

/// <summary>One character of a text with the style the rich-text tags around it give.</summary>
public struct StyledChar
{
    public int CodePoint;
    public float Size;
    /// <summary>
    /// Null outside every colour tag, so a tagged colour can be told from the default.
    /// </summary>
    public Color? Color;
    public bool Bold;

    /// <summary>Index into the link ids, or -1 outside every link.</summary>
    public int Link;
}

/// <summary>
/// Splits a text into styled characters. Tags: &lt;color=#RRGGBB(AA)&gt; or a colour name,
/// &lt;b&gt;, &lt;i&gt; (accepted, drawn upright), &lt;size=N&gt;, &lt;link="id"&gt; or &lt;link=id&gt;,
/// each closed by its &lt;/tag&gt;. Anything that is not a well-formed tag is ordinary text.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> s_names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = new Color(1f, 0f, 0f),
        ["green"] = new Color(0f, 0.5f, 0f),
        ["blue"] = new Color(0f, 0f, 1f),
        ["yellow"] = new Color(1f, 0.92f, 0.016f),
        ["orange"] = new Color(1f, 0.65f, 0f),
        ["grey"] = new Color(0.5f, 0.5f, 0.5f),
        ["gray"] = new Color(0.5f, 0.5f, 0.5f),
    };

    /// <summary>
    /// Both lists are emptied first, so a caller can reuse them. With rich false, tags stay as
    /// visible text.
    /// </summary>
    public static void Parse(string text, bool rich, float size, List<StyledChar> chars, List<string> links)
    {
        chars.Clear();
        links.Clear();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var bold = 0;
        var link = -1;
        var i = 0;
        while (i < text.Length)
        {
            if (rich && text[i] == '<' && TryTag(text, i, out var tag, out var value, out var closing, out var end))
            {
                var known = true;
                switch (tag)
                {
                    case "color" when closing:
                        // A stray closing tag is still swallowed. Each kind has its own stack, so
                        // overlapping pairs such as color, size, /color, /size work.
                        if (colors.Count > 0)
                        {
                            colors.Pop();
                        }
                        break;
                    case "color" when ParseColor(value, out var c):
                        colors.Push(c);
                        break;
                    case "size" when closing:
                        if (sizes.Count > 0)
                        {
                            sizes.Pop();
                        }
                        break;
                    // The invariant culture makes "1.5" read alike under every locale; zero,
                    // negative or unreadable sizes leave the tag as text.
                    case "size" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0f:
                        sizes.Push(s);
                        break;
                    case "b" when value.Length == 0:
                        // Counting keeps y bold in "<b><b>x</b>y</b>"; the floor of 0 stops a
                        // stray </b> from cancelling a later <b>.
                        bold = closing ? Math.Max(0, bold - 1) : bold + 1;
                        break;
                    case "i" when value.Length == 0:
                        break;
                    case "link" when closing:
                        link = -1;
                        break;
                    case "link" when value.Length > 0:
                        links.Add(value);
                        // Links do not nest: an inner one replaces the outer, and its closing tag
                        // ends both. A repeated id gets a new entry.
                        link = links.Count - 1;
                        break;
                    default:
                        known = false;
                        break;
                }
                if (known)
                {
                    i = end;
                    continue;
                }
            }
            // A surrogate pair becomes one character and advances i by 2; a lone surrogate decodes
            // to U+FFFD.
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var used);
            chars.Add(new StyledChar
            {
                CodePoint = rune.Value,
                Size = sizes.Count > 0 ? sizes.Peek() : size,
                Color = colors.Count > 0 ? colors.Peek() : null,
                Bold = bold > 0,
                Link = link,
            });
            i += Math.Max(1, used);
        }
    }

    /// <summary>Reads "&lt;name&gt;", "&lt;name=value&gt;", "&lt;name="value"&gt;" or "&lt;/name&gt;" at a position.</summary>
    private static bool TryTag(string text, int at, out string name, out string value, out bool closing, out int end)
    {
        name = value = "";
        closing = false;
        end = text.IndexOf('>', at + 1);
        if (end < 0 || end - at > 512)
        {
            return false;
        }
        var body = text.AsSpan(at + 1, end - at - 1);
        // Now just past '>', where Parse resumes. The first '>' ends the tag, even inside quotes.
        end++;
        if (body.Length > 0 && body[0] == '/')
        {
            closing = true;
            body = body[1..];
        }
        var eq = body.IndexOf('=');
        var nameSpan = eq < 0 ? body : body[..eq];
        if (nameSpan.Length == 0 || nameSpan.Length > 8)
        {
            return false;
        }
        foreach (var ch in nameSpan)
        {
            if (!char.IsAsciiLetterLower(ch))
            {
                return false;
            }
        }
        name = nameSpan.ToString();
        if (eq >= 0)
        {
            if (closing)
            {
                return false;
            }
            var v = body[(eq + 1)..].Trim();
            // The length check keeps a lone quote from being sliced as a pair.
            if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0])
            {
                v = v[1..^1];
            }
            value = v.ToString();
        }
        return true;
    }

    /// <summary>
    /// &amp;&amp; binds first: hex counts only with a leading '#', and anything else must be a
    /// listed name.
    /// </summary>
    private static bool ParseColor(string value, out Color color) =>
        Color.TryParseHex(value, out color) && value.StartsWith('#') || s_names.TryGetValue(value, out color);
}
