using Quillop.Platform.Assets;
using Quillop.Platform.Audio;
using Quillop.Platform.Core;
using Quillop.Platform.Device;
using Quillop.Platform.Hosting;
using Quillop.Platform.Storage;
using Quillop.Services.Ads;
using Quillop.Services.Analytics;
using Quillop.Services.Consent;
using Quillop.Services.Data;
using Quillop.Services.Games;
using Quillop.Services.Native;
using Quillop.Services.RemoteConfig;
using Quillop.Services.Settings;
using Quillop.Services.Utilities;

namespace Quillop.Game.Tests.Services;

/// <summary>The native layer as a test sees it: every call recorded, answers scripted per action.</summary>
public sealed class RecordingNativeLayer : INativeLayer
{
    public List<(string Kind, int Action, int Tag, string? Param)> Calls { get; } = [];

    /// <summary>Answers handed out in order per action; an action without answers left answers none.</summary>
    public Dictionary<int, Queue<string?>> Answers { get; } = [];

    public IEnumerable<(int Action, string? Param)> Voids => Calls.Where(c => c.Kind == "void").Select(c => (c.Action, c.Param));

    public void Answer(int action, params string?[] answers) => Answers[action] = new Queue<string?>(answers);

    public void CallActionVoid(int actiontype, string? param) => Calls.Add(("void", actiontype, 0, param));

    public string? CallActionRetString(int actiontype, string? param)
    {
        Calls.Add(("retstr", actiontype, 0, param));
        return Answers.TryGetValue(actiontype, out var queue) && queue.Count > 0 ? queue.Dequeue() : null;
    }

    public void CallActionVoidCallback(int actiontype, int callbackTag, string? param) => Calls.Add(("callback", actiontype, callbackTag, param));
}

/// <summary>
/// One run of the services in a headless host: a data folder of its own with the real preference
/// store, the device facts and the asset system (resource and streaming folders in the data
/// folder), the shipped build settings, a recording native layer, and every static of the services
/// reset. Log lines of the test's thread are captured.
/// </summary>
public sealed class ServicesScope : IDisposable
{
    private readonly IDisposable _capture;

    public ServicesScope(int width = 540, int height = 960)
    {
        Folder = Path.Combine(Path.GetTempPath(), "quillop-game-services", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(ResourcesRoot);
        Directory.CreateDirectory(StreamingRoot);
        _capture = EngineLog.Capture(Log);
        Host = new HeadlessHost(width, height);
        Device = new DeviceInfo(new DeviceOptions { DataDir = Folder, NoExternal = true }, new Dictionary<string, string>(), () => Host.ScreenSize);
        Host.World.SetService(Device);
        Assets = new AssetSystem(ResourcesRoot, StreamingRoot);
        Assets.Loaders.Register(new AudioClipAssetLoader());
        Host.World.SetService(Assets);
        Restart();

        KPUtils.ResetForNewRun();
        Common.ResetForNewRun();
        ResetPlayerServices();
        NativeBridge.Layer = Native;
        BuildSettings.Current = null!;
        GamesServices.Active = null;
        AudioPlayers.Current = null;
        CommonSources.FindSound = static _ => null;
        CommonSources.FindText = static _ => null;
        CommonSources.LanguageName = static () => "English";
        GameData.ConfversionNumber = 0;
        GameData.abtype = "";
        GameData.confVersion = "";
        GameData.OnPassedLevelCountUpdate = null;
    }

    /// <summary>The statics of the ads, analytics, consent and remote-configuration fronts, as at the start of a run.</summary>
    public static void ResetPlayerServices()
    {
        AdsManager.ResetForNewRun();
        FacebookEventHelper.ResetForNewRun();
        AdjustEventHelper.ResetForNewRun();
        AnalyticsClients.AppEvents = null;
        AnalyticsClients.Attribution = null;
        Gdpr.ResetForNewRun();
        TopGdprTips.ResetForNewRun();
        RemoteConfig.ResetForNewRun();
        AbTest.ResetForNewRun();
    }

    public string Folder { get; }

    public string ResourcesRoot => Path.Combine(Folder, "Resources");

    public string StreamingRoot => Path.Combine(Folder, "StreamingAssets");

    public HeadlessHost Host { get; }

    public DeviceInfo Device { get; }

    public AssetSystem Assets { get; }

    public PreferenceStore Store { get; private set; } = null!;

    public RecordingNativeLayer Native { get; } = new();

    public MemoryLogSink Log { get; } = new();

    /// <summary>Opens the preference store afresh from the disk, as the next run of the game would.</summary>
    public PreferenceStore Restart()
    {
        Store = PreferenceStore.Open(Folder);
        Host.World.SetService(Store);
        return Store;
    }

    /// <summary>What a new run would read from the disk right now.</summary>
    public PreferenceStore OnDisk() => PreferenceStore.Open(Folder);

    public void WriteResource(string relative, byte[] bytes)
    {
        var path = Path.Combine(ResourcesRoot, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public void WriteStreaming(string relative, string text)
    {
        var path = Path.Combine(StreamingRoot, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose()
    {
        Host.Shutdown();
        Assets.Dispose();
        NativeBridge.Layer = null!;
        BuildSettings.Current = null!;
        GamesServices.Active = null;
        AudioPlayers.Current = null;
        ResetPlayerServices();
        CommonSources.UseGameTables();
        _capture.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
