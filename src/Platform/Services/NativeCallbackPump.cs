using Quillop.Platform.Core;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Services;

/// <summary>
/// Carries callback messages to the callback object the way the phone does: a message posted
/// during a frame reaches the object at the start of the next one, before components update.
/// </summary>
public sealed class NativeCallbackPump(string callbackObjectName, NativeLog? log = null) : IFrameSystem
{
    private readonly List<string> _queued = [];
    private readonly List<string> _delivering = [];

    public FramePhase Phase => FramePhase.BeforeUpdate;

    public int Order => 50;

    public string CallbackObjectName { get; } = callbackObjectName;

    /// <summary>Messages waiting for the next frame.</summary>
    public int PendingCount => _queued.Count;

    public void Post(int tag, string? value, int action) => Post(NativeWire.FormatCallback(tag, value, action));

    public void Post(string message) => _queued.Add(message);

    public void Step(World world)
    {
        // Messages posted while these are handled wait for the next frame.
        _delivering.AddRange(_queued);
        _queued.Clear();
        foreach (var message in _delivering)
        {
            Deliver(world, message);
        }
        _delivering.Clear();
    }

    private void Deliver(World world, string message)
    {
        log?.Callback(message);
        var receiver = world.Find(CallbackObjectName)?.GetComponent<INativeCallbackReceiver>();
        if (receiver is null)
        {
            EngineLog.Warning($"Native callback dropped: no object \"{CallbackObjectName}\" receives callbacks ({message})");
            return;
        }
        try
        {
            receiver.Native_Callback(message);
        }
        catch (Exception e)
        {
            // One bad handler must not stop the frame or the other messages.
            EngineLog.Error($"Native callback \"{message}\" failed: {e}");
        }
    }
}
