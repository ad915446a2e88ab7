/*
 * Tests MsgDispatcher together with MsgObjectPool: the order of handlers, changes made during a
 * dispatch, and the way a message goes back to the pool. A test takes a message out, assembles it
 * and dispatches it; the dispatch returns it, so the next Takeout of that kind gives the same
 * instance. Handlers A, B and C write their letter and the message's value to a trace, so "A1"
 * means that A received value 1.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Messaging;

namespace Quillop.Game.Tests.Engine.Messaging;

public class PingMsg : Msg
{
    public PingMsg()
        : this(ClassKey.GetType<PingMsg>())
    {
    }

    /// <summary>
    /// Lets a derived message pass its own class key; through the public constructor it would carry
    /// the key of PingMsg.
    /// </summary>
    protected PingMsg(string cacheableName)
        : base(cacheableName)
    {
    }

    public int Value { get; private set; }

    public void Assemble(int value) => Value = value;

    /// <summary>
    /// Resets the value so that the next user of the pooled instance does not see the old one.
    /// </summary>
    public override void Clear()
    {
        Value = 0;
        base.Clear();
    }
}

public sealed class LoudPingMsg : PingMsg
{
    public LoudPingMsg()
        : base(ClassKey.GetType<LoudPingMsg>())
    {
    }
}

public sealed class PongMsg : Msg
{
    public PongMsg()
        : base(ClassKey.GetType<PongMsg>())
    {
    }
}

[Collection(EngineStatics.Name)]
public sealed class MsgDispatcherTests : IDisposable
{
    private readonly CommonScope _common = new();
    private readonly MsgDispatcher _dispatcher = new();
    private readonly List<string> _trace = [];

    public void Dispose() => _common.Dispose();

    private void A(PingMsg msg) => _trace.Add("A" + msg.Value);

    private void B(PingMsg msg) => _trace.Add("B" + msg.Value);

    private void C(PingMsg msg) => _trace.Add("C" + msg.Value);

    /// <summary>
    /// The message belongs to the dispatcher once it is dispatched, so callers get no reference to
    /// it.
    /// </summary>
    private void Send(int value)
    {
        var msg = MsgObjectPool.Takeout<PingMsg>()!;
        msg.Assemble(value);
        _dispatcher.DispatchMsg(msg);
    }

    [Fact]
    public void Handlers_run_in_add_order_and_removal_takes_one_occurrence()
    {
        _dispatcher.AddMsgListener<PingMsg>(A);
        _dispatcher.AddMsgListener<PingMsg>(B);
        _dispatcher.AddMsgListener<PingMsg>(C);
        _dispatcher.AddMsgListener<PingMsg>(A);
        Send(1);

        _dispatcher.RemoveMsgListener<PingMsg>(B);
        // A is registered twice and the later entry goes: A, B, C, A becomes A, C. Removing the
        // first entry would give C2 before A2.
        _dispatcher.RemoveMsgListener<PingMsg>(A);
        Send(2);

        Assert.Equal(["A1", "B1", "C1", "A1", "A2", "C2"], _trace);
    }

    [Fact]
    public void Changes_during_a_dispatch_apply_from_the_next_one()
    {
        // During Send(1) this handler adds C and removes B, yet B1 is still traced and C1 is not,
        // because a running dispatch keeps the handlers it started with. The C added again during
        // Send(2) likewise has no effect on that dispatch.
        _dispatcher.AddMsgListener<PingMsg>(msg =>
        {
            A(msg);
            _dispatcher.AddMsgListener<PingMsg>(C);
            _dispatcher.RemoveMsgListener<PingMsg>(B);
        });
        _dispatcher.AddMsgListener<PingMsg>(B);

        Send(1);
        Send(2);

        Assert.Equal(["A1", "B1", "A2", "C2"], _trace);
    }

    [Fact]
    public void Removing_the_last_handler_mid_dispatch_still_returns_the_message()
    {
        // Declared before the lambda is assigned, because the lambda refers to itself to remove
        // itself.
        MsgDefine.CallbackHandler<PingMsg>? self = null;
        self = msg =>
        {
            A(msg);
            _dispatcher.RemoveMsgListener(self);
        };
        _dispatcher.AddMsgListener(self);
        var msg = MsgObjectPool.Takeout<PingMsg>()!;
        msg.Assemble(5);

        _dispatcher.DispatchMsg(msg);
        // No handler is left for value 6, so the trace stays at "A5". Send takes the returned
        // message out and the dispatch gives it back once more.
        Send(6);

        Assert.Equal(["A5"], _trace);
        Assert.Same(msg, MsgObjectPool.Takeout<PingMsg>());
    }

    [Fact]
    public void A_nested_dispatch_completes_and_returns_its_message_before_the_outer_handler_goes_on()
    {
        var other = new MsgDispatcher();
        other.AddMsgListener<PongMsg>(_ => _trace.Add("pong"));
        _dispatcher.AddMsgListener<PingMsg>(msg =>
        {
            var pong = MsgObjectPool.Takeout<PongMsg>()!;
            other.DispatchMsg(pong);
            // Taking out a PongMsg inside the outer handler yields the same instance only if the
            // nested dispatch has already returned it.
            _trace.Add(ReferenceEquals(pong, MsgObjectPool.Takeout<PongMsg>()) ? "pong returned" : "pong kept");
            A(msg);
        });

        Send(3);

        Assert.Equal(["pong", "pong returned", "A3"], _trace);
    }

    [Fact]
    public void The_kind_named_in_the_call_picks_the_handlers()
    {
        _dispatcher.AddMsgListener<PingMsg>(A);
        _dispatcher.AddMsgListener<LoudPingMsg>(_ => _trace.Add("loud"));
        var loud = MsgObjectPool.Takeout<LoudPingMsg>()!;
        loud.Assemble(4);

        // The type argument decides, not the runtime type: the LoudPingMsg reaches A as a PingMsg
        // and the "loud" handler stays silent.
        _dispatcher.DispatchMsg<PingMsg>(loud);

        Assert.Equal(["A4"], _trace);
    }

    [Fact]
    public void A_message_nobody_hears_returns_to_the_pool_cleared()
    {
        var msg = MsgObjectPool.Takeout<PingMsg>()!;
        msg.Assemble(9);

        _dispatcher.DispatchMsg(msg);

        var next = MsgObjectPool.Takeout<PingMsg>();
        Assert.Same(msg, next);
        // The value went from 9 to 0, so the message was cleared on its way through the pool.
        Assert.Equal(0, next!.Value);
    }

    [Fact]
    public void A_throwing_handler_ends_the_dispatch_but_the_message_still_returns()
    {
        _dispatcher.AddMsgListener<PingMsg>(_ => throw new InvalidOperationException("handler"));
        _dispatcher.AddMsgListener<PingMsg>(B);
        var msg = MsgObjectPool.Takeout<PingMsg>()!;

        // The exception reaches the caller and B, registered after the throwing handler, does not
        // run.
        Assert.Throws<InvalidOperationException>(() => _dispatcher.DispatchMsg(msg));

        Assert.Empty(_trace);
        Assert.Same(msg, MsgObjectPool.Takeout<PingMsg>());
    }

    [Fact]
    public void Clear_drops_every_handler_and_dispose_ends_the_dispatcher()
    {
        _dispatcher.AddMsgListener<PingMsg>(A);
        _dispatcher.Clear();
        Send(1);
        // A cleared dispatcher still accepts handlers, which B2 shows; after Dispose the add of C
        // has no effect and value 3 goes unheard.
        _dispatcher.AddMsgListener<PingMsg>(B);
        Send(2);

        _dispatcher.Dispose();
        _dispatcher.AddMsgListener<PingMsg>(C);
        Send(3);

        Assert.Equal(["B2"], _trace);
    }
}
