namespace Quillop.Play;

/// <summary>The named numbers of play.</summary>
public static class GamePlayConst
{
    /// <summary>A piece counts when it lies strictly nearer than this to its slot (world units).</summary>
    public const float DistanceError = 0.45f;

    /// <summary>A piece counts when its angle is this close to its slot's, in degrees (inclusive).</summary>
    public const float AngleError = 15f;

    public const float ResetAngleTime = 0.25f;

    public const float ResetPositionTime = 0.25f;

    public const float GoldFlyDuration = 0.6f;

    /// <summary>Milliseconds the settlement multiplier takes to cross its slider once.</summary>
    public const float ArrowMoveSpeed = 600f;

    public const int PassLevelGold = 50;
}
