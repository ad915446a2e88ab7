namespace Quillop.Platform.Assets;

/// <summary>
/// The rules for an asset path: relative, forward slashes, no "." or ".." segments, so that no
/// path can reach outside its folder.
/// </summary>
internal static class AssetPath
{
    public static bool IsValid(string? path, out string problem)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            problem = "the path is empty";
            return false;
        }
        if (path.Any(char.IsControl))
        {
            problem = "the path holds control characters";
            return false;
        }
        if (path.Contains('\\', StringComparison.Ordinal))
        {
            problem = "paths use forward slashes";
            return false;
        }
        if (path.StartsWith('/') || Path.IsPathRooted(path) || (path.Length > 1 && path[1] == ':'))
        {
            problem = "the path must be relative to its folder";
            return false;
        }
        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..")
            {
                problem = "the path has an empty, \".\" or \"..\" part";
                return false;
            }
        }
        problem = "";
        return true;
    }

    /// <summary>The name without its last extension: "UI/Bg.png" gives "UI/Bg", "a.b.json" gives "a.b".</summary>
    public static string Stem(string entry)
    {
        var slash = entry.LastIndexOf('/');
        var dot = entry.LastIndexOf('.');
        return dot > slash + 1 ? entry[..dot] : entry;
    }

    public static string Extension(string entry) => entry[Stem(entry).Length..];
}
