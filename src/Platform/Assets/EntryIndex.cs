namespace Quillop.Platform.Assets;

/// <summary>
/// The files of a folder or archive by their path without extension. Lookups compare letter for
/// letter on every system, so a path that works here works on Linux; a near miss is explained.
/// </summary>
internal sealed class EntryIndex
{
    private readonly HashSet<string> _entries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<string>> _byStem = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<string>> _byStemIgnoringCase = new(StringComparer.OrdinalIgnoreCase);

    public EntryIndex(IEnumerable<string> entries, string? problem = null)
    {
        Problem = problem;
        foreach (var entry in entries.Order(StringComparer.Ordinal))
        {
            if (!_entries.Add(entry))
            {
                continue;
            }
            var stem = AssetPath.Stem(entry);
            Add(_byStem, stem, entry);
            Add(_byStemIgnoringCase, stem, entry);
        }
    }

    /// <summary>Why the index is empty when its folder or archive could not be read.</summary>
    public string? Problem { get; }

    public IReadOnlyCollection<string> Entries => _entries;

    public bool Contains(string entry) => _entries.Contains(entry);

    /// <summary>The first file for the path that one of the loaders reads, in loader order.</summary>
    public (string Entry, IAssetLoader Loader)? Find(string path, IReadOnlyList<IAssetLoader> loaders)
    {
        if (!_byStem.TryGetValue(path, out var files))
        {
            return null;
        }
        foreach (var loader in loaders)
        {
            foreach (var extension in loader.Extensions)
            {
                foreach (var file in files)
                {
                    if (extension == "*" || string.Equals(AssetPath.Extension(file), extension, StringComparison.OrdinalIgnoreCase))
                    {
                        return (file, loader);
                    }
                }
            }
        }
        return null;
    }

    /// <summary>Why <paramref name="path"/> found no file, with the nearest miss.</summary>
    public string Explain(string path, Type type)
    {
        if (Problem is not null)
        {
            return Problem;
        }
        if (_byStem.TryGetValue(path, out var sameName))
        {
            return $"no {type.Name} file there (found {string.Join(", ", sameName)})";
        }
        if (_byStemIgnoringCase.TryGetValue(path, out var otherCase))
        {
            return $"not found; letter case must match exactly: did you mean '{AssetPath.Stem(otherCase[0])}'?";
        }
        if (_entries.Contains(path))
        {
            return "not found; give the path without its file extension";
        }
        return "not found";
    }

    /// <summary>Why an exact file name is not there, with the nearest miss.</summary>
    public string ExplainFile(string entry)
    {
        if (Problem is not null)
        {
            return Problem;
        }
        var otherCase = _entries.FirstOrDefault(e => string.Equals(e, entry, StringComparison.OrdinalIgnoreCase));
        return otherCase is null ? "not found" : $"not found; letter case must match exactly: did you mean '{otherCase}'?";
    }

    private static void Add(Dictionary<string, List<string>> map, string key, string entry)
    {
        if (!map.TryGetValue(key, out var list))
        {
            map[key] = list = [];
        }
        list.Add(entry);
    }
}
