namespace Quillop.Engine.UI.Tweens;

/// <summary>
/// Member tweens run together, each after its own delay; the package reports once when every member
/// is over and can then be run again.
/// </summary>
public abstract class TweenPackage : IDisposable
{
    private long _id;
    private TweenPackageContext? _context;
    private readonly List<TweenPackageInstance?> _tweens = [];
    private bool _running;

    protected TweenPackage()
    {
        _context = new TweenPackageContext(DoTweenOver);
    }

    public delegate void TweenOverHandle();

    public long ID => _id;

    public bool IsRunning => _running;

    public void SetID(long id) => _id = id;

    public void AddTween(TweenPackageInstance? tween)
    {
        if (tween == null)
        {
            return;
        }

        tween.SetContext(_context);
        _tweens.Add(tween);
        _context?.Register(tween.ID);
    }

    /// <summary>
    /// Runs every member. The package counts as running only after the members started, so one whose
    /// members all end at once reports over inside this call and still reads as running afterwards.
    /// </summary>
    public virtual void Run()
    {
        if (_running)
        {
            return;
        }

        foreach (var tween in _tweens)
        {
            tween?.Run();
        }

        OnRun();
        _running = true;
    }

    /// <summary>Stops the members' running value tweens; members still in their delay go on to start.</summary>
    public virtual void Stop()
    {
        if (!_running)
        {
            return;
        }

        _running = false;
        foreach (var tween in _tweens)
        {
            tween?.Stop();
        }
    }

    public virtual void Dispose()
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            _tweens[i]?.Dispose();
            _tweens[i] = null;
        }

        _context?.Dispose();
        _context = null;
    }

    protected virtual void OnRun()
    {
    }

    protected abstract void OnTweenOver();

    private void DoTweenOver()
    {
        _running = false;
        OnTweenOver();
        _context?.Reset();
    }
}
