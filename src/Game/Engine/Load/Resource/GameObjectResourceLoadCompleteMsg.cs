/*
 * Carries a layout entry to the listeners of that entry. Assemble has to run before the message is
 * dispatched; Clear and Dispose both drop the reference, so Resource is null again until the next
 * Assemble.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Messaging;

namespace Quillop.Engine.Load.Resource;

/// <summary>A layout entry's fetch has ended, dispatched on the entry.</summary>
public class GameObjectResourceLoadCompleteMsg : Msg
{
    private GameObjectResource? _resource;

    public GameObjectResourceLoadCompleteMsg()
        : base(ClassKey.GetType<GameObjectResourceLoadCompleteMsg>())
    {
    }

    public GameObjectResource? Resource => _resource;

    public void Assemble(GameObjectResource resource)
    {
        _resource = resource;
    }

    public override void Dispose()
    {
        _resource = null;
        base.Dispose();
    }

    public override void Clear()
    {
        _resource = null;
        base.Clear();
    }
}
