using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillop.Engine.UI.Text;

/// <summary>
/// Readers for the settings assets, made at compile time: the reflection-based reader cost tens of
/// milliseconds of start-up for a file of a few bytes. Enums are read by name (numbers still work).
/// </summary>
[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(SettingAsset))]
internal sealed partial class SettingsJsonContext : JsonSerializerContext;
