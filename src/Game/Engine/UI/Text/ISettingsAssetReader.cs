using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Quillop.Engine.Load;
using Quillop.Platform.Core;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.UI.Text;

/// <summary>
/// Reads one settings asset, a JSON file of the resource folder, on first use and keeps it for the
/// run. A missing one is looked for, and reported, again on every later read.
/// </summary>
public abstract class ISettingsAssetReader<READER_T, ASSET_T>
    where READER_T : ISettingsAssetReader<READER_T, ASSET_T>, new()
    where ASSET_T : class
{
    private static readonly READER_T s_reader = new();
    private static ASSET_T? s_asset;

    public static ASSET_T? Asset
    {
        get
        {
            if (s_asset != null)
            {
                return s_asset;
            }

            var name = s_reader.AssetNameInResources();
            s_asset = Read(name);
            if (s_asset == null)
            {
                // Before the game scene exists, so through the engine's log rather than the framework's.
                EngineLog.Error("Resources 资源目录中无法找到 配置文件 -> " + name);
            }

            return s_asset;
        }
    }

    public abstract string AssetNameInResources();

    /// <summary>The asset's source-generated reader (see <see cref="SettingsJsonContext"/>): read at start, it must not wait on reflection.</summary>
    protected abstract JsonTypeInfo<ASSET_T> JsonInfo { get; }

    private static ASSET_T? Read(string name)
    {
        var text = PackagedContent.Of(World.Current)?.Load<string>(name);
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize(text, s_reader.JsonInfo);
        }
        catch (JsonException e)
        {
            EngineLog.Error("Settings asset " + name + " cannot be read: " + e.Message);
            return null;
        }
    }
}
