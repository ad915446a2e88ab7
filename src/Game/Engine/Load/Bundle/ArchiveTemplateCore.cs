/*
 * Adds a second wait to ArchiveCore: once the archive entry is ready, OnBundle asks its table for
 * the named template and passes it to the subclass through OnTemplate, at once or when its message
 * arrives. AssembleName must set the url and name before the run, and Clear ends a pending wait.
 */
namespace Quillop.Engine.Load.Bundle;

/// <summary>A load core that waits for an archive, then for one of its templates.</summary>
public abstract class ArchiveTemplateCore : ArchiveCore
{
    private string _name = "";
    /// <summary>
    /// Set only while listening, so that the listener can be removed from the right entry.
    /// </summary>
    private AssetBundleGameObjectTemplate? _templateWaitingOn;

    protected ArchiveTemplateCore(string cacheableName)
        : base(cacheableName)
    {
    }

    protected string Name => _name;

    public override void Clear()
    {
        StopWaitingOnTemplate();
        _name = "";
        base.Clear();
    }

    protected void AssembleName(string url, string name)
    {
        Assemble(url);
        _name = name ?? "";
    }

    /// <summary>The template has loaded (it may hold no template).</summary>
    protected abstract void OnTemplate(AssetBundleGameObjectTemplate template);

    protected override void OnBundle(AssetBundleObject bundle)
    {
        var template = bundle.GameObjectTemplate?.AsyncLoad(_name);
        if (template == null)
        {
            return;
        }

        // An entry loads once and so announces its end once; a listener added after that would
        // wait for nothing.
        if (template.IsLoadOver)
        {
            OnTemplate(template);
            return;
        }

        _templateWaitingOn = template;
        template.AddMsgListener<AssetBundleGameObjectTemplateLoadCompleteMsg>(OnTemplateLoadComplete);
    }

    private void OnTemplateLoadComplete(AssetBundleGameObjectTemplateLoadCompleteMsg msg)
    {
        StopWaitingOnTemplate();
        if (IsRunning && msg.Template != null)
        {
            OnTemplate(msg.Template);
        }
    }

    private void StopWaitingOnTemplate()
    {
        _templateWaitingOn?.RemoveMsgListener<AssetBundleGameObjectTemplateLoadCompleteMsg>(OnTemplateLoadComplete);
        _templateWaitingOn = null;
    }
}
