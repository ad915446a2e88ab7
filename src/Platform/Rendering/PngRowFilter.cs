using System.Runtime.CompilerServices;

namespace Quillop.Platform.Rendering;

/// <summary>
/// The five PNG row filters, both ways. Each predicts a byte from its left, upper and upper-left
/// neighbours <c>step</c> bytes away (one pixel, at least one byte); the first row is filtered
/// against a row of zeros.
/// </summary>
internal static class PngRowFilter
{
    public const byte None = 0;
    public const byte Sub = 1;
    public const byte Up = 2;
    public const byte Average = 3;
    public const byte Paeth = 4;

    /// <summary>Writes <paramref name="row"/> filtered with <paramref name="filter"/> into <paramref name="output"/>.</summary>
    public static void Filter(byte filter, ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, int step, Span<byte> output)
    {
        var n = row.Length;
        var first = Math.Min(step, n);
        // One loop per filter, the first pixel apart, so that no choice is made per byte.
        switch (filter)
        {
            case None:
                row.CopyTo(output);
                break;
            case Sub:
                row[..first].CopyTo(output);
                for (var i = first; i < n; i++)
                {
                    output[i] = (byte)(row[i] - row[i - step]);
                }
                break;
            case Up:
                for (var i = 0; i < n; i++)
                {
                    output[i] = (byte)(row[i] - above[i]);
                }
                break;
            case Average:
                for (var i = 0; i < first; i++)
                {
                    output[i] = (byte)(row[i] - (above[i] >> 1));
                }
                for (var i = first; i < n; i++)
                {
                    output[i] = (byte)(row[i] - ((row[i - step] + above[i]) >> 1));
                }
                break;
            case Paeth:
                for (var i = 0; i < first; i++)
                {
                    output[i] = (byte)(row[i] - above[i]);
                }
                for (var i = first; i < n; i++)
                {
                    output[i] = (byte)(row[i] - PaethPredictor(row[i - step], above[i], above[i - step]));
                }
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(filter), filter, "unknown row filter");
        }
    }

    /// <summary>
    /// Undoes the filters of an image's rows in place: <paramref name="rows"/> holds each row's
    /// filter byte followed by its <paramref name="stride"/> bytes.
    /// </summary>
    /// <exception cref="InvalidDataException">A row names an unknown filter.</exception>
    public static void Unfilter(Span<byte> rows, int stride, int step)
    {
        // The first row has a row of zeros above it.
        ReadOnlySpan<byte> above = new byte[stride];
        var first = Math.Min(step, stride);
        // One method for the whole image and one loop per filter: this runs for every byte of every
        // picture a level loads, and long loops reach optimised code early under the JIT.
        for (var start = 0; start + stride < rows.Length; start += stride + 1)
        {
            var filter = rows[start];
            var row = rows.Slice(start + 1, stride);
            switch (filter)
            {
                case None:
                    break;
                case Sub:
                    for (var i = first; i < stride; i++)
                    {
                        row[i] += row[i - step];
                    }
                    break;
                case Up:
                    for (var i = 0; i < stride; i++)
                    {
                        row[i] += above[i];
                    }
                    break;
                case Average:
                    for (var i = 0; i < first; i++)
                    {
                        row[i] += (byte)(above[i] >> 1);
                    }
                    for (var i = first; i < stride; i++)
                    {
                        row[i] += (byte)((row[i - step] + above[i]) >> 1);
                    }
                    break;
                case Paeth:
                    for (var i = 0; i < first; i++)
                    {
                        row[i] += above[i];
                    }
                    for (var i = first; i < stride; i++)
                    {
                        row[i] += (byte)PaethPredictor(row[i - step], above[i], above[i - step]);
                    }
                    break;
                default:
                    throw new InvalidDataException($"unknown row filter {filter}");
            }
            above = row;
        }
    }

    /// <summary>
    /// Whichever of left, above and upper-left is nearest to left + above - upper-left; ties go to
    /// left, then above.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int PaethPredictor(int left, int above, int upperLeft)
    {
        var p = left + above - upperLeft;
        var toLeft = Math.Abs(p - left);
        var toAbove = Math.Abs(p - above);
        var toUpperLeft = Math.Abs(p - upperLeft);
        return toLeft <= toAbove && toLeft <= toUpperLeft ? left : toAbove <= toUpperLeft ? above : upperLeft;
    }
}
