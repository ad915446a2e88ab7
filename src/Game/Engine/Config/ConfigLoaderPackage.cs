using Quillop.Engine.Load;
using Quillop.Engine.Load.Batch;
using Quillop.Engine.Messaging;

namespace Quillop.Engine.Config;

/// <summary>One load for each registered table that has not loaded yet, for the batch loader.</summary>
public class ConfigLoaderPackage : LoaderPackage
{
    private readonly HashSet<BaseLoader> _finished = [];
    private readonly MsgDefine.CallbackHandler<LoadOverMsg> _onLoadOver;

    public ConfigLoaderPackage()
    {
        _onLoadOver = OnLoadOver;
        for (var i = 0; i < ConfigModule.Count; i++)
        {
            var loader = ConfigModule.GetConfig(i)?.CreateLoader();
            loader?.AddMsgListener(_onLoadOver);
            Add(loader);
        }
    }

    public override void Dispose()
    {
        for (var i = Count - 1; i >= 0; i--)
        {
            var loader = GetLoader(i);
            // A finished loader went back to the pool on its own and may be another request's by now.
            if (loader != null && !_finished.Contains(loader))
            {
                loader.RemoveMsgListener(_onLoadOver);
                loader.Clear();
            }

            Remove(loader);
        }

        _finished.Clear();
        base.Dispose();
    }

    private void OnLoadOver(LoadOverMsg msg)
    {
        if (msg.Loader is { } loader)
        {
            loader.RemoveMsgListener(_onLoadOver);
            _finished.Add(loader);
        }
    }
}
