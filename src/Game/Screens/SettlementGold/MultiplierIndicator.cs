namespace Quillop.Screens.SettlementGold;

/// <summary>
/// The settlement multiplier: an indicator that sweeps 0 to 1 and back, one crossing in
/// <see cref="Play.GamePlayConst.ArrowMoveSpeed"/> ms, and the factor of the zone under it.
/// </summary>
public static class MultiplierIndicator
{
    /// <summary>Half-widths of the ×4 and ×3 zones around the middle; the bounds belong to the higher factor.</summary>
    public const float FourZone = 0.143f;
    public const float ThreeZone = 0.353f;

    /// <summary>The indicator after <paramref name="milliseconds"/>; it stops exactly at an end and turns there.</summary>
    public static (float Value, bool MoveForward) Step(float value, bool moveForward, int milliseconds)
    {
        // Float division: an integer one would freeze the indicator.
        var delta = milliseconds / Play.GamePlayConst.ArrowMoveSpeed;
        if (moveForward)
        {
            value += delta;
            return value >= 1f ? (1f, false) : (value, true);
        }

        value -= delta;
        return value <= 0f ? (0f, true) : (value, false);
    }

    public static int Factor(float value)
    {
        var distance = MathF.Abs(value - 0.5f);
        return distance <= FourZone + 1e-6f ? 4 : distance <= ThreeZone + 1e-6f ? 3 : 2;
    }
}
