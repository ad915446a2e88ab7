/*
 * Owns the configuration tables and disposes them with itself. ConfigLoaderPackage walks Count and
 * GetConfig to create the loaders, so a table must be added to the list to be loaded that way.
 */
using Quillop.Engine.Core;

namespace Quillop.Engine.Config;

/// <summary>Keeps the configuration tables, in registration order; no module manager adds it in this game.</summary>
public class ConfigModule : SingletonModule<ConfigModule>
{
    private List<BaseConfig?>? _configs = [];

    public ConfigModule()
        : base(ClassKey.GetType<ConfigModule>())
    {
        _configs.Add(new CommonConfig());
    }

    public static int Count => Current?._configs?.Count ?? 0;

    /// <summary>
    /// Returns null without a current module, after disposal or for an index out of range.
    /// </summary>
    public static BaseConfig? GetConfig(int index) =>
        Current?._configs is { } configs && index >= 0 && index < configs.Count ? configs[index] : null;

    public override void Dispose()
    {
        if (_configs != null)
        {
            for (var i = 0; i < _configs.Count; i++)
            {
                _configs[i]?.Dispose();
                _configs[i] = null;
            }

            _configs.Clear();
            _configs = null;
        }

        base.Dispose();
    }
}
