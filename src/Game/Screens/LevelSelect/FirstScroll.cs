using Quillop.Services.Data;

namespace Quillop.Screens.LevelSelect;

/// <summary>Where the chapter list opens the first time in a run: near the chapter the player is in.</summary>
public static class FirstScroll
{
    /// <summary>
    /// With hidden levels: the chapter of the highest playable level <paramref name="maxPlayable"/>
    /// at the top while the previous chapter's hidden level waits and the player is in the first
    /// three levels of the chapter; otherwise the next chapter's row 900 units down.
    /// </summary>
    public static (int Row, float Offset) WithHiddenLevels(int maxPlayable)
    {
        var chapter = (int)MathF.Ceiling(maxPlayable / 9f);
        if (chapter >= 2 && !GameData.GetHiddenLevelPassed(1999 + chapter) && maxPlayable <= (9 * (chapter - 1)) + 3)
        {
            return (chapter - 1, 0f);
        }

        return (chapter, 900f);
    }

    /// <summary>Without hidden levels: the row after the passed count's chapter, 600 units down.</summary>
    public static (int Row, float Offset) WithoutHiddenLevels(int passed) => ((int)MathF.Ceiling(passed / 9f), 600f);
}
