namespace Quillop.Play.Tutorial;

/// <summary>
/// The board of the guided levels 1 and 5, under "TutorialRoot". Its steps, its drop zone and its
/// own placement check are not built yet: until then it loads nothing and reports nothing.
/// </summary>
public sealed class TutorialManager
{
    private float _levelDuration;
    private int _selectSourceCount;

    public bool IsRunning { get; private set; }

    public void Init()
    {
        IsRunning = true;
        _levelDuration = 0f;
        _selectSourceCount = 0;
    }

    public void Stop() => IsRunning = false;

    public void Reset()
    {
    }

    public void ShowHint()
    {
    }

    public bool IsShowingHint() => false;

    public void Update()
    {
    }

    public int GetSelectSourceCount() => _selectSourceCount;

    public float GetLevelDuration() => _levelDuration;

    public void Dispose()
    {
    }
}
