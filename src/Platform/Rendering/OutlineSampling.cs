namespace Quillop.Platform.Rendering;

/// <summary>
/// Where the outline looks for opaque neighbours: directions around a circle at the full width and
/// at half of it, so thin parts of a sprite still get a closed outline. The GLSL shader uses the same set.
/// </summary>
public static class OutlineSampling
{
    public const int Directions = 16;

    /// <summary>Unit offsets around the circle, (cos, sin) pairs.</summary>
    public static readonly float[] Offsets = MakeOffsets();

    /// <summary>Alpha at which a texel counts as part of the sprite for the outline.</summary>
    public const float OpaqueThreshold = 0.5f;

    private static float[] MakeOffsets()
    {
        var offsets = new float[Directions * 2];
        for (var i = 0; i < Directions; i++)
        {
            var angle = i * 2f * MathF.PI / Directions;
            offsets[i * 2] = MathF.Cos(angle);
            offsets[(i * 2) + 1] = MathF.Sin(angle);
        }
        return offsets;
    }
}
