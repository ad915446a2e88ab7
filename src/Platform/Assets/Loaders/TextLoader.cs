/*
 * Turns a file's whole bytes into a string through Decode, which TemplateLoader also calls before
 * parsing JSON.
 */
using System.Text;

namespace Quillop.Platform.Assets.Loaders;

/// <summary>Text files as strings (UTF-8, a byte-order mark dropped).</summary>
public sealed class TextLoader(params string[] extensions) : IAssetLoader
{
    public TextLoader()
        : this(".txt", ".json", ".csv", ".tsv", ".xml", ".plist")
    {
    }

    public Type AssetType => typeof(string);

    public IReadOnlyList<string> Extensions { get; } = extensions;

    public object? Load(byte[] bytes, string path, AssetContext context) => Decode(bytes);

    internal static string Decode(byte[] bytes)
    {
        var span = bytes.AsSpan();
        var bom = Encoding.UTF8.Preamble;
        // GetString would keep a leading EF BB BF as U+FEFF, so it is cut first; invalid bytes
        // become U+FFFD without throwing.
        return Encoding.UTF8.GetString(span.StartsWith(bom) ? span[bom.Length..] : span);
    }
}
