using Quillop.Engine.Load.Bundle;
using Quillop.Engine.Messaging;

namespace Quillop.Engine.Load.Streamed;

/// <summary>
/// What both streamed loaders do: fill a creator with its archive template through a template
/// loader, or wait for the loader that is filling it; either way report the creator.
/// </summary>
internal sealed class CreatorFiller
{
    private readonly Action<StreamingGameObjectCreator?> _report;
    private readonly MsgDefine.CallbackHandler<LoadOverMsg> _onTemplateLoaded;
    private readonly MsgDefine.CallbackHandler<StreamingGameObjectCreatorAssembleMsg> _onCreatorAssembled;

    public CreatorFiller(Action<StreamingGameObjectCreator?> report)
    {
        _report = report;
        _onTemplateLoaded = OnTemplateLoaded;
        _onCreatorAssembled = OnCreatorAssembled;
    }

    public StreamingGameObjectCreator? Creator { get; private set; }

    public bool IsWaitLoadResult { get; private set; }

    public GameObjectTemplateLoader? TemplateLoader { get; private set; }

    /// <summary>A given creator is being filled by another loader: wait for it; none: load into <paramref name="found"/>.</summary>
    public void Assemble(StreamingGameObjectCreator? creator, Func<StreamingGameObjectCreator?> found, string resUrl, string resName)
    {
        if (creator != null)
        {
            Creator = creator;
            IsWaitLoadResult = true;
            return;
        }

        IsWaitLoadResult = false;
        Creator = found();
        TemplateLoader = LoadModule.Load<GameObjectTemplateLoader>(resUrl, resName, EnumLoadType.StreamingAsset);
    }

    public void Run()
    {
        if (IsWaitLoadResult)
        {
            Creator?.AddMsgListener(_onCreatorAssembled);
            return;
        }

        TemplateLoader?.AddMsgListener(_onTemplateLoaded);
        TemplateLoader?.Run();
    }

    public void Clear()
    {
        TemplateLoader?.RemoveMsgListener(_onTemplateLoaded);
        Creator?.RemoveMsgListener(_onCreatorAssembled);
        TemplateLoader = null;
        IsWaitLoadResult = false;
        Creator = null;
    }

    private void OnTemplateLoaded(LoadOverMsg msg)
    {
        TemplateLoader?.RemoveMsgListener(_onTemplateLoaded);
        TemplateLoader = null;
        var creator = Creator;
        creator?.SetResource(msg.Content as AssetBundleGameObjectTemplate);
        creator?.DispatchMsg(MsgObjectPool.Takeout<StreamingGameObjectCreatorAssembleMsg>());
        _report(creator);
    }

    private void OnCreatorAssembled(StreamingGameObjectCreatorAssembleMsg msg)
    {
        Creator?.RemoveMsgListener(_onCreatorAssembled);
        _report(Creator);
    }
}
