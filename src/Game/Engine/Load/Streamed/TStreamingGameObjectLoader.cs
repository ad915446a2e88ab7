/*
 * Lets a CreatorFiller do the loading and passes its result to StreamedLoad.Report, which
 * dispatches LoadOverMsg and then gives this loader back to the load pool. Assemble comes before
 * Run.
 */
namespace Quillop.Engine.Load.Streamed;

/// <summary>The streamed loader whose creators are found by a key.</summary>
public abstract class TStreamingGameObjectLoader<KeyClass> : BaseLoader
{
    private readonly CreatorFiller _filler;

    protected TStreamingGameObjectLoader(string classType)
        : base(classType)
    {
        _filler = new CreatorFiller(ReportCreator);
    }

    public bool IsWaitLoadResult => _filler.IsWaitLoadResult;

    /// <summary>
    /// With a null creator, the id is resolved during this call; with a given one, id, resUrl and
    /// resName go unused.
    /// </summary>
    public void Assemble(StreamingGameObjectCreator? creator, KeyClass id, string resUrl, string resName) =>
        _filler.Assemble(creator, () => DoFindOrAddCreator(id), resUrl, resName);

    public override void Run() => _filler.Run();

    public override void Clear()
    {
        _filler.Clear();
        base.Clear();
    }

    public abstract StreamingGameObjectCreator? DoFindOrAddCreator(KeyClass id);

    private void ReportCreator(StreamingGameObjectCreator? creator) => StreamedLoad.Report(this, creator);
}
