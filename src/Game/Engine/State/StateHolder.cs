namespace Quillop.Engine.State;

/// <summary>One entry of a state table; disposing it drops the reference, not the state.</summary>
public sealed class StateHolder : IDisposable
{
    private string _name;
    private IState? _state;

    public StateHolder(string name, IState state)
    {
        _name = name;
        _state = state;
    }

    public string Name => _name;

    public IState? State => _state;

    public void Dispose()
    {
        _state = null;
        _name = "";
    }
}
