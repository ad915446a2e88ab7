/*
 * Gives each template name of an archive one shared entry, created and set loading by its first
 * request. AsyncLoad and SyncLoad both go through Take, and the entries read the archive and world
 * back from this table. With a null archive the entries still exist and end their load with no
 * template.
 */
using Quillop.Engine.Core;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.Load.Bundle;

/// <summary>The template table of one archive, keyed by template name in lower case.</summary>
public class AssetBundleGameObjectTemplateAsset : IDisposable
{
    private readonly World? _world;
    private readonly string _archiveUrl;
    private IContentArchive? _assetBundle;
    private Map<string, AssetBundleGameObjectTemplate>? _gameObjectTemplates = new();

    public AssetBundleGameObjectTemplateAsset(IContentArchive? assetBundle, string archiveUrl, World? world)
    {
        _assetBundle = assetBundle;
        _archiveUrl = archiveUrl ?? "";
        _world = world;
    }

    /// <summary>The opened archive; none when opening failed.</summary>
    public IContentArchive? AssetBundle => _assetBundle;

    public string ArchiveUrl => _archiveUrl;

    internal World? World => _world;

    public AssetBundleGameObjectTemplate? AsyncLoad(string name) => Take(name, isAsync: true);

    public AssetBundleGameObjectTemplate? SyncLoad(string name) => Take(name, isAsync: false);

    public void Dispose()
    {
        if (_gameObjectTemplates != null)
        {
            for (var i = 0; i < _gameObjectTemplates.Count; i++)
            {
                _gameObjectTemplates.GetDataByIndex(i)?.Dispose();
            }

            _gameObjectTemplates.Dispose();
            _gameObjectTemplates = null;
        }

        // Only the reference is dropped here; AssetBundleObject unloads the archive after
        // disposing this table.
        _assetBundle = null;
    }

    private AssetBundleGameObjectTemplate? Take(string name, bool isAsync)
    {
        if (_gameObjectTemplates == null)
        {
            return null;
        }

        // Lower case makes "Hero" and "hero" share one entry, and thus one load.
        var key = (name ?? "").ToLowerInvariant();
        var template = _gameObjectTemplates.GetDataByKey(key);
        if (template == null)
        {
            template = new AssetBundleGameObjectTemplate(this, key);
            _gameObjectTemplates.AddData(key, template);
        }

        // Does nothing on an entry whose load was already started, so the first request decides
        // between sync and async. A SyncLoad during a pending async load returns an entry whose
        // IsLoadOver is still false.
        template.Load(isAsync);
        return template;
    }
}
