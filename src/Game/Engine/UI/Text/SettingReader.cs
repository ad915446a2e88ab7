using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Quillop.Engine.UI.Text;

public sealed class SettingReader : ISettingsAssetReader<SettingReader, SettingAsset>
{
    public override string AssetNameInResources() => "SettingAsset";

    protected override JsonTypeInfo<SettingAsset> JsonInfo => SettingsJsonContext.Default.SettingAsset;

    /// <summary>
    /// Reads a sample setting and drops it: the JSON reader's first use (its metadata, the enum
    /// reader) costs tens of milliseconds under the JIT, which a start-up thread pays here instead of
    /// the launch. The settings asset itself is left unread.
    /// </summary>
    public static void WarmUp() => JsonSerializer.Deserialize("""{ "Language": "English" }""", SettingsJsonContext.Default.SettingAsset);
}
