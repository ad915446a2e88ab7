/*
 * Carries the template entry whose load has ended to the cores waiting on it. The entry fills it
 * with Assemble before dispatch; receivers check the entry itself, since it may hold no template.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Messaging;

namespace Quillop.Engine.Load.Bundle;

/// <summary>An archive template's load has ended, dispatched on the template entry.</summary>
public class AssetBundleGameObjectTemplateLoadCompleteMsg : Msg
{
    private AssetBundleGameObjectTemplate? _template;

    public AssetBundleGameObjectTemplateLoadCompleteMsg()
        : base(ClassKey.GetType<AssetBundleGameObjectTemplateLoadCompleteMsg>())
    {
    }

    public AssetBundleGameObjectTemplate? Template => _template;

    public void Assemble(AssetBundleGameObjectTemplate template)
    {
        _template = template;
    }

    public override void Dispose()
    {
        _template = null;
        base.Dispose();
    }

    /// <summary>
    /// Drops the entry so that a pooled message does not keep it alive.
    /// </summary>
    public override void Clear()
    {
        _template = null;
        base.Clear();
    }
}
