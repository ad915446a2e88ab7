namespace Quillop.Engine.Load.Streamed;

/// <summary>A handle that forwards takeout and give-back to one creator.</summary>
public class StreamingGameObjectHolder(StreamingGameObjectCreator? creator) : IDisposable
{
    private StreamingGameObjectCreator? _creator = creator;

    public GameObjectHolder? Takeout() => _creator?.Takeout();

    public void Giveback(GameObjectHolder? holder) => _creator?.Giveback(holder);

    public void Dispose()
    {
        _creator?.Dispose();
        _creator = null;
        GC.SuppressFinalize(this);
    }
}
