using Quillop.Platform.Core;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Services;

/// <summary>
/// Carries callback messages to the callback object the way the phone does: a message posted
/// during a frame reaches the object at the start of the next one, before components update.
/// </summary>
public sealed class NativeCallbackPump(string callbackObjectName, NativeLog? log = null) : IFrameSystem
{
    private readonly List<string?> _queued = [];
    private readonly List<string?> _delivering = [];

    public FramePhase Phase => FramePhase.BeforeUpdate;

    public int Order => 50;

    public string CallbackObjectName { get; } = callbackObjectName;

    /// <summary>Messages waiting for the next frame.</summary>
    public int PendingCount => _queued.Count;

    public void Post(int tag, string? value, int action) => Post(NativeWire.FormatCallback(tag, value, action));

    /// <summary>Queues a message for the next frame; a null one (a broken native answer) is dropped with a warning.</summary>
    public void Post(string? message)
    {
        if (message is null)
        {
            EngineLog.Warning("Native callback dropped: the message was null");
            return;
        }
        _queued.Add(message);
    }

    public void Step(World world)
    {
        // Messages posted while these are handled wait for the next frame.
        _delivering.AddRange(_queued);
        _queued.Clear();
        try
        {
            foreach (var message in _delivering)
            {
                Deliver(world, message);
            }
        }
        finally
        {
            // Whatever happened, these were handed over: the next frame must not deliver them twice.
            _delivering.Clear();
        }
    }

    private void Deliver(World world, string? message)
    {
        if (message is null)
        {
            EngineLog.Warning("Native callback dropped: the message was null");
            return;
        }
        try
        {
            log?.Callback(message);
            var receiver = world.Find(CallbackObjectName)?.GetComponent<INativeCallbackReceiver>();
            if (receiver is null)
            {
                EngineLog.Warning($"Native callback dropped: no object \"{CallbackObjectName}\" receives callbacks ({LogText.Outside(message)})");
                return;
            }
            receiver.Native_Callback(message);
        }
        catch (Exception e)
        {
            // One bad message or handler must not stop the frame or the other messages.
            EngineLog.Error($"Native callback \"{LogText.Outside(message)}\" failed: {e}");
        }
    }
}
