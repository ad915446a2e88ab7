using System.Globalization;

namespace Quillop.Platform.Services;

/// <summary>
/// The native layer's wire form: an action code and one text go out, a text may come back, and
/// later answers arrive as callback messages of three fields (tag, value, action) joined by
/// <see cref="Separator"/> and addressed to a named scene object.
/// </summary>
public static class NativeWire
{
    public const string Separator = "#$#";

    /// <summary>
    /// The callback message the native layer would send. A separator inside the value would make
    /// the message unreadable, so it is blanked out.
    /// </summary>
    public static string FormatCallback(int tag, string? value, int action) =>
        tag.ToString(CultureInfo.InvariantCulture) + Separator + (value ?? "").Replace(Separator, " ", StringComparison.Ordinal)
        + Separator + action.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Splits a parameter of <paramref name="count"/> fields joined by <paramref name="separator"/>.
    /// Nothing in a field is escaped, so the one free-text field (<paramref name="freeField"/>) keeps
    /// any separators beyond the expected ones and the fields around it stay in place. Missing
    /// fields at the end read as empty.
    /// </summary>
    public static string[] SplitFields(string? param, string separator, int count, int freeField)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(freeField);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(freeField, count);
        var parts = (param ?? "").Split(separator);
        var fields = new string[count];
        if (parts.Length <= count)
        {
            Array.Fill(fields, "");
            parts.CopyTo(fields, 0);
            return fields;
        }
        var trailing = count - freeField - 1;
        Array.Copy(parts, fields, freeField);
        fields[freeField] = string.Join(separator, parts, freeField, parts.Length - freeField - trailing);
        Array.Copy(parts, parts.Length - trailing, fields, freeField + 1, trailing);
        return fields;
    }
}

/// <summary>The scene component that callback messages are delivered to (found by its object's name).</summary>
public interface INativeCallbackReceiver
{
    void Native_Callback(string param);
}
