/*
 * Tests the static message calls that SingletonModule gives its subclasses and that
 * GameModuleManager offers too. One test sends a message through each facade while its module is
 * missing, and the other follows the statics as two modules of one type come and go. CommonScope
 * supplies the message pool but creates no engine or game manager, so the facades start without a
 * target.
 */
using Quillop.Engine.Config;
using Quillop.Engine.Core;
using Quillop.Engine.Messaging;
using Quillop.Engine.Scene;
using Quillop.Engine.UI;
using Quillop.Game.Tests.Engine.Messaging;
using Quillop.Play;

namespace Quillop.Game.Tests.Engine.Core;

/// <summary>The static message calls every module and the game's manager share.</summary>
[Collection(EngineStatics.Name)]
public sealed class SingletonModuleTests : IDisposable
{
    /// <summary>
    /// Static methods cannot be called through an instance or a type name in test data, so each
    /// facade is wrapped in a delegate and the theory passes only its key.
    /// </summary>
    private static readonly Dictionary<string, Action<PingMsg>> Facades = new(StringComparer.Ordinal)
    {
        ["SceneModule"] = msg => SceneModule.DispatchMsg(msg),
        ["UIModule"] = msg => UIModule.DispatchMsg(msg),
        ["ConfigModule"] = msg => ConfigModule.DispatchMsg(msg),
        ["GameUIModule"] = msg => GameUIModule.DispatchMsg(msg),
        ["GameStateModule"] = msg => GameStateModule.DispatchMsg(msg),
        ["GamePlayModule"] = msg => GamePlayModule.DispatchMsg(msg),
        ["GameModuleManager"] = msg => GameModuleManager.DispatchMsg(msg),
    };

    private readonly CommonScope _common = new();
    private readonly List<string> _trace = [];

    public static TheoryData<string> FacadeNames => [.. Facades.Keys];

    public void Dispose() => _common.Dispose();

    [Theory]
    [MemberData(nameof(FacadeNames))]
    public void Without_the_module_a_message_sent_goes_back_to_its_pool(string facade)
    {
        var msg = MsgObjectPool.Takeout<PingMsg>()!;
        msg.Assemble(7);

        Facades[facade](msg);

        var next = MsgObjectPool.Takeout<PingMsg>();
        // The pool is new and this is its only PingMsg, so getting the same object back proves it
        // was returned, and the zero value proves it was cleared. Without that return, undelivered
        // messages would be lost to the pool.
        Assert.Same(msg, next);
        Assert.Equal(0, next!.Value);
    }

    [Fact]
    public void The_statics_reach_the_latest_module_until_it_is_disposed()
    {
        var first = new EchoModule();
        // Creating the second module points the statics at it, so the first module's own listener
        // does not hear message 1.
        var second = new EchoModule();
        ((MsgDispatcher)first).AddMsgListener<PingMsg>(msg => _trace.Add("first" + msg.Value));
        EchoModule.AddMsgListener<PingMsg>(Heard);
        Send(1);

        // Disposing the older module must not disconnect the newer one, so message 2 is still
        // heard.
        first.Dispose();
        Send(2);
        EchoModule.RemoveMsgListener<PingMsg>(Heard);
        Send(3);
        // The listener is back in place, so message 4 goes unheard only because the module is
        // disposed.
        EchoModule.AddMsgListener<PingMsg>(Heard);
        second.Dispose();
        Send(4);

        Assert.Equal(["heard1", "heard2"], _trace);
    }

    /// <summary>
    /// A named method, so that adding and removing pass equal delegates; two separate lambdas would
    /// not match.
    /// </summary>
    private void Heard(PingMsg msg) => _trace.Add("heard" + msg.Value);

    private static void Send(int value)
    {
        var msg = MsgObjectPool.Takeout<PingMsg>()!;
        msg.Assemble(value);
        EchoModule.DispatchMsg(msg);
    }

    private sealed class EchoModule : SingletonModule<EchoModule>
    {
        public EchoModule()
            : base(ClassKey.GetType<EchoModule>())
        {
        }
    }
}
