/*
 * Checks when and how NativeCallbackPump hands queued messages to the object it was given by name.
 * Post only queues; running a frame of the host delivers to the INativeCallbackReceiver on that
 * object, provided the pump is registered as a service of the world. CallbackRecorder is the
 * receiving end and notes each message with its frame number, so tests can check timing as well as
 * order.
 */
using Quillop.Platform.Core;
using Quillop.Platform.Hosting;
using Quillop.Platform.Scenes;
using Quillop.Platform.Services;

namespace Quillop.Platform.Tests.Services;

public sealed class CallbackRecorder : Component, INativeCallbackReceiver
{
    public List<(int Frame, string Message)> Received { get; } = [];

    public Action<string>? OnReceive { get; set; }

    public void Native_Callback(string param)
    {
        // Recorded before OnReceive runs, so a message whose handler throws still shows up in the
        // list.
        Received.Add((World.Time.FrameCount, param));
        OnReceive?.Invoke(param);
    }
}

public class NativeCallbackPumpTests
{
    [Fact]
    public void A_message_posted_in_a_frame_reaches_the_named_object_at_the_start_of_the_next()
    {
        var host = new HeadlessHost();
        var pump = new NativeCallbackPump("Receiver");
        host.World.SetService(pump);
        var receiver = new GameObject("Receiver").AddComponent<CallbackRecorder>();
        host.RunFrame();

        pump.Post(7, "1", 999);
        var postedIn = host.World.Time.FrameCount;
        Assert.Empty(receiver.Received);
        host.RunFrame();

        // The fields are joined with "#$#", and the frame number is exactly one above the frame in
        // which it was posted.
        Assert.Equal([(postedIn + 1, "7#$#1#$#999")], receiver.Received);
    }

    [Fact]
    public void A_message_posted_while_delivering_waits_a_frame_and_a_failing_receiver_spares_the_rest()
    {
        var host = new HeadlessHost();
        var pump = new NativeCallbackPump("Receiver");
        host.World.SetService(pump);
        var receiver = new GameObject("Receiver").AddComponent<CallbackRecorder>();
        receiver.OnReceive = m =>
        {
            if (m.StartsWith("1#", StringComparison.Ordinal))
            {
                // Posted during delivery, so it must wait: the first frame brings only 1 and 2,
                // the next brings 3. The throw that follows must stop neither message 2 nor this
                // one.
                pump.Post(3, "", 16);
                throw new InvalidOperationException("handler broke");
            }
        };
        var log = new MemoryLogSink();
        using var _ = EngineLog.Capture(log);

        pump.Post(1, "", 55);
        pump.Post(2, "", 55);
        host.RunFrame();
        Assert.Equal(["1#$##$#55", "2#$##$#55"], receiver.Received.Select(r => r.Message));
        host.RunFrame();

        Assert.Equal("3#$##$#16", receiver.Received[^1].Message);
        Assert.True(log.Contains(LogLevel.Error, "handler broke"));
    }

    [Fact]
    public void Without_the_callback_object_the_message_is_logged_and_dropped()
    {
        var host = new HeadlessHost();
        var pump = new NativeCallbackPump("Nobody");
        host.World.SetService(pump);
        var log = new MemoryLogSink();
        using var _ = EngineLog.Capture(log);

        pump.Post(0, "x", 131);
        host.RunFrame();

        // The message is not kept for a later try when the object is missing.
        Assert.Equal(0, pump.PendingCount);
        Assert.True(log.Contains(LogLevel.Warning, "no object \"Nobody\""));
    }

    [Fact]
    public void A_null_message_is_dropped_and_every_later_callback_still_arrives()
    {
        var host = new HeadlessHost();
        var pump = new NativeCallbackPump("Receiver", new NativeLog(null));
        host.World.SetService(pump);
        var receiver = new GameObject("Receiver").AddComponent<CallbackRecorder>();
        var log = new MemoryLogSink();
        using var _ = EngineLog.Capture(log);

        pump.Post(null);
        pump.Post(1, "", 55);
        host.RunFrame();
        // Posted after the frame that met the null, to show that the pump goes on working in later
        // frames too.
        pump.Post(2, "", 55);
        host.RunFrame();

        Assert.Equal(["1#$##$#55", "2#$##$#55"], receiver.Received.Select(r => r.Message));
        Assert.True(log.Contains(LogLevel.Warning, "null"));
    }
}
