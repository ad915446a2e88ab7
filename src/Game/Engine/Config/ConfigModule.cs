using Quillop.Engine.Core;
using Quillop.Engine.Messaging;

namespace Quillop.Engine.Config;

/// <summary>Keeps the configuration tables, in registration order; no module manager adds it in this game.</summary>
public class ConfigModule : Module
{
    private static ConfigModule? _instance;

    private List<BaseConfig?>? _configs = [];

    public ConfigModule()
        : base(ClassKey.GetType<ConfigModule>())
    {
        _instance = this;
        _configs.Add(new CommonConfig());
    }

    public static int Count => _instance?._configs?.Count ?? 0;

    public static BaseConfig? GetConfig(int index) =>
        _instance?._configs is { } configs && index >= 0 && index < configs.Count ? configs[index] : null;

    public static new void AddMsgListener<T>(MsgDefine.CallbackHandler<T>? handler)
        where T : Msg
    {
        ((MsgDispatcher?)_instance)?.AddMsgListener(handler);
    }

    public static new void RemoveMsgListener<T>(MsgDefine.CallbackHandler<T>? handler)
        where T : Msg
    {
        ((MsgDispatcher?)_instance)?.RemoveMsgListener(handler);
    }

    public static new void DispatchMsg<T>(T? msg)
        where T : Msg
        => DispatchOn(_instance, msg);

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

        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }

        base.Dispose();
    }
}
