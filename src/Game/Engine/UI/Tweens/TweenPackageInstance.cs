/*
 * Links one member's value tween to its package. A subclass's Run leads to DoTweenStart, and
 * completion comes back through DoTweenOver, which marks this id in the shared context.
 */
namespace Quillop.Engine.UI.Tweens;

/// <summary>Base of every package member: its id, its package's over flags and its running value tween.</summary>
public abstract class TweenPackageInstance : IDisposable
{
    /// <summary>
    /// Shared by all members; the first id is 1, which leaves 0 for a disposed one.
    /// </summary>
    private static long s_usableID;

    private long _id;
    private string _name;
    private TweenPackageContext? _context;
    private long _movingHandler;

    protected TweenPackageInstance(string name)
    {
        _id = Interlocked.Increment(ref s_usableID);
        _name = name ?? "";
    }

    public long ID => _id;

    public string Name => _name;

    public TweenPackageContext? Context => _context;

    /// <summary>The id of the member's running value tween; 0 when none.</summary>
    protected long MovingHandler => _movingHandler;

    public void SetContext(TweenPackageContext? context) => _context = context;

    public void Stop()
    {
        // A stopped tween skips its over handle, so this member is not marked over.
        if (_movingHandler != 0)
        {
            TweenModule.Stop(_movingHandler);
            _movingHandler = 0;
        }
    }

    public abstract void Run();

    public virtual void Dispose()
    {
        _context = null;
        _id = 0;
        _name = "";
    }

    protected virtual void DoTweenStart(float startValue, float stopValue, int duration, TweenModule.TweenUpdateHandle tweenUpdateHandle)
    {
        // The first update runs inside To, before the id is stored here.
        _movingHandler = TweenModule.To(startValue, stopValue, duration, tweenUpdateHandle, DoTweenOver);
    }

    protected virtual void DoTweenOver()
    {
        _movingHandler = 0;
        OnTweenOver();
        // Comes last because it may complete the whole package and run its over handler.
        _context?.SetTweenOver(_id);
    }

    protected virtual void OnTweenOver()
    {
    }
}
