using Quillop.Platform.Device;

namespace Quillop.Engine.UI.Text;

/// <summary>The settings asset "SettingAsset": the language every text table, font and answer word is chosen by.</summary>
public sealed class SettingAsset
{
    public SystemLanguage Language { get; set; } = SystemLanguage.English;
}
