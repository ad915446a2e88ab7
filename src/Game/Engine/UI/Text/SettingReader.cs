using System.Text.Json.Serialization.Metadata;

namespace Quillop.Engine.UI.Text;

public sealed class SettingReader : ISettingsAssetReader<SettingReader, SettingAsset>
{
    public override string AssetNameInResources() => "SettingAsset";

    protected override JsonTypeInfo<SettingAsset> JsonInfo => SettingsJsonContext.Default.SettingAsset;
}
