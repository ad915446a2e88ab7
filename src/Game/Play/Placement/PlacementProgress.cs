namespace Quillop.Play.Placement;

/// <summary>
/// The progress of a check: 40 % for pieces on their slots, 30 % for their angles (the two counts
/// are equal), 30 % for the pieces of the picture in the frame while nothing foreign lies there.
/// </summary>
public static class PlacementProgress
{
    /// <summary>Progress in [0, 1]; a level without slots has none.</summary>
    public static float Compute(int slotCount, int posCorrect, int zCorrect, int correctImgs, int incorrectImgs)
    {
        if (slotCount <= 0)
        {
            return 0f;
        }

        var total = (float)slotCount;
        var progress = CalculateCorrentPostionPercent(total, posCorrect)
            + (CalculateCorrentImagePercent(total, correctImgs, incorrectImgs) + CalculateCorrentRotationPercent(total, zCorrect));
        return Math.Clamp(progress, 0f, 1f);
    }

    public static float CalculateCorrentImagePercent(float totalCorrectImg, int correctImgs, int incorrectImgs) =>
        incorrectImgs == 0 && totalCorrectImg > 0f ? 0.3f * correctImgs / totalCorrectImg : 0f;

    public static float CalculateCorrentRotationPercent(float totalCorrectRotation, int zCorrect) =>
        totalCorrectRotation > 0f ? 0.3f * zCorrect / totalCorrectRotation : 0f;

    public static float CalculateCorrentPostionPercent(float totalCorrectPos, int posCorrect) =>
        totalCorrectPos > 0f ? 0.4f * posCorrect / totalCorrectPos : 0f;
}
