namespace Quillop.Play.Board;

/// <summary>What a level's play adds up to for the reports: picks of another piece, and seconds played.</summary>
public sealed class PlayRecord
{
    private int _selectSourceCount;
    private float _levelDuration;
    private string lastSelectObjectName = "";

    public int SelectSourceCount => _selectSourceCount;

    public float LevelDuration => _levelDuration;

    /// <summary>Counted afresh: a new level or a reset.</summary>
    public void Clear()
    {
        _selectSourceCount = 0;
        _levelDuration = 0f;
        lastSelectObjectName = "";
    }

    /// <summary>The next pick counts whatever piece it takes; the totals stay for the level's report.</summary>
    public void ForgetLastPick() => lastSelectObjectName = "";

    /// <summary>A pick counts when it takes another piece than the pick before.</summary>
    public void CountPick(string pieceName)
    {
        if (lastSelectObjectName != pieceName)
        {
            _selectSourceCount++;
        }

        lastSelectObjectName = pieceName;
    }

    public void AddPlayTime(float seconds) => _levelDuration += seconds;
}
