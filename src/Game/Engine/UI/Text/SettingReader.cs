namespace Quillop.Engine.UI.Text;

public sealed class SettingReader : ISettingsAssetReader<SettingReader, SettingAsset>
{
    public override string AssetNameInResources() => "SettingAsset";
}
