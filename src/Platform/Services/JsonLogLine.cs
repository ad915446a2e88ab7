using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quillop.Platform.Services;

/// <summary>
/// One line of the desktop's JSON logs (native calls, analytics): an object that starts with its
/// sequence number and UTC time to the millisecond, then the log's own fields.
/// </summary>
internal static class JsonLogLine
{
    public static string Format(long seq, DateTimeOffset time, Action<Utf8JsonWriter> fields)
    {
        using var buffer = new MemoryStream();
        // Relaxed escaping keeps quotes and non-Latin texts readable; the files are never embedded in a page.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteNumber("seq", seq);
            json.WriteString("time", time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            fields(json);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The time of a line as it was written.</summary>
    public static DateTimeOffset ReadTime(JsonElement root) =>
        DateTimeOffset.Parse(root.GetProperty("time").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal);
}
