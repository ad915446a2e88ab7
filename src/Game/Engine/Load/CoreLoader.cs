namespace Quillop.Engine.Load;

/// <summary>
/// A loader that picks a load core by load type in Assemble, runs it in Run, and turns the core's
/// result into its <see cref="LoadOverMsg"/>; a type it does not serve takes no core and never completes.
/// </summary>
public abstract class CoreLoader : ResLoader
{
    private ResLoadCorer? _loadCore;

    protected CoreLoader(string cacheableName)
        : base(cacheableName)
    {
    }

    public override void Run() => _loadCore?.Run();

    public override void Clear()
    {
        if (_loadCore != null)
        {
            LoadObjectPool.Giveback(_loadCore);
            _loadCore = null;
        }

        base.Clear();
    }

    protected void UseCore(ResLoadCorer? core) => _loadCore = core;

    /// <summary>Reports the result, then goes back to the load pool.</summary>
    protected void LoadOver(object? content)
    {
        DoLoadOver(content);
        LoadObjectPool.Giveback(this);
    }
}
