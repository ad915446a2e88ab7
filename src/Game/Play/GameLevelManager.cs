namespace Quillop.Play;

/// <summary>Holds the number of the level being played (0 until one is chosen).</summary>
public class GameLevelManager
{
    public int CurrentLevel { get; set; }

    public virtual void Dispose()
    {
    }
}
