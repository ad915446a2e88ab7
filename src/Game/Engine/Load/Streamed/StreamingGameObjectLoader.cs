namespace Quillop.Engine.Load.Streamed;

/// <summary>
/// Fills a creator with its archive template and reports it with <see cref="LoadOverMsg"/> (the
/// creator as content, "" as text); given a creator still being filled, it waits for that instead.
/// </summary>
public abstract class StreamingGameObjectLoader : BaseLoader
{
    private readonly CreatorFiller _filler;

    protected StreamingGameObjectLoader(string classType)
        : base(classType)
    {
        _filler = new CreatorFiller(ReportCreator);
    }

    public bool IsWaitLoadResult => _filler.IsWaitLoadResult;

    public void Assemble(StreamingGameObjectCreator? creator, string resUrl, string resName) =>
        _filler.Assemble(creator, DoFindOrAddCreator, resUrl, resName);

    public override void Run() => _filler.Run();

    public override void Clear()
    {
        _filler.Clear();
        base.Clear();
    }

    public abstract StreamingGameObjectCreator? DoFindOrAddCreator();

    private void ReportCreator(StreamingGameObjectCreator? creator) => StreamedLoad.Report(this, creator);
}
