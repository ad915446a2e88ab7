namespace Quillop.Play.Level;

/// <summary>Whether a piece belongs to the picture, as the level archive marks it.</summary>
public enum ANSWER_STATE
{
    FALSE = 0,
    EXTRA = 1,
    TRUE = 2,
    TRUE_EXTRA = 3,
}
