using System.Reflection;
using Quillop.Launch;
using Quillop.Platform.Core;
using Quillop.Platform.Scenes;
using Quillop.Platform.Services;
using Quillop.Platform.Services.Overlays;
using Quillop.Services.Analytics;
using Quillop.Services.Games;
using Quillop.Services.Native;
using Quillop.Services.Settings;

namespace Quillop.Services.Desktop;

/// <summary>What the desktop's stand-ins are made from.</summary>
public sealed record DesktopServicesSetup
{
    /// <summary>The player's data folder.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Opens an http, https or mailto link safely (the device's opener).</summary>
    public required Func<string, bool> OpenUrl { get; init; }

    /// <summary>The stand-ins' switches (device type, setting overrides).</summary>
    public ServiceOptions Options { get; init; } = new();

    /// <summary>True when the network reads as unreachable.</summary>
    public bool Offline { get; init; }

    public IClipboard Clipboard { get; init; } = new NoClipboard();

    /// <summary>False when the caller's launch scene brings the launch object itself.</summary>
    public bool MakeLaunchObject { get; init; } = true;
}

/// <summary>
/// Puts the desktop's stand-ins for the phone's outside parts in place for a run: the build's
/// settings (with the command line's overrides), the native layer behind the bridge (with its
/// rewarded videos and the consent question), the analytics clients that write to the data
/// folder's analytics log, and the local games service with its leaderboard overlay.
/// </summary>
public sealed class DesktopServices
{
    private DesktopServices(DesktopNative native, LocalGamesService games, LeaderboardOverlay leaderboard)
    {
        Native = native;
        Games = games;
        Leaderboard = leaderboard;
    }

    public DesktopNative Native { get; }

    public LocalGamesService Games { get; }

    public LeaderboardOverlay Leaderboard { get; }

    public static DesktopServices Install(World world, DesktopServicesSetup setup)
    {
        var settings = BuildSettings.Load(setup.Options);
        BuildSettings.Current = settings;
        EngineLog.Info("Build settings: " + string.Join(", ", settings.Names.Order(StringComparer.Ordinal).Select(n => n + "=" + settings.Describe(n))));

        var leaderboard = new LeaderboardOverlay();
        var games = new LocalGamesService(new LeaderboardFile(setup.DataFolder), leaderboard, BuildSettings.LocalPlayerName);
        var native = new DesktopNative(new DesktopNativeSetup
        {
            DataFolder = setup.DataFolder,
            CallbackObjectName = BuildSettings.CallbackObjectName,
            OpenUrl = setup.OpenUrl,
            DeviceType = setup.Options.DeviceType,
            Channel = BuildSettings.Channel,
            StoreName = BuildSettings.StoreName,
            PackageName = Utilities.Common.PACKAGE_NAME,
            VersionName = VersionName(),
            Offline = setup.Offline,
            Videos = setup.Options.Videos,
            InEu = setup.Options.InEu,
            Clipboard = setup.Clipboard,
            Games = games,
        });
        native.Install(world);
        var analytics = new AnalyticsLog(setup.DataFolder);
        AnalyticsClients.AppEvents = new LocalAppEventsClient(analytics);
        AnalyticsClients.Attribution = new LocalAttributionClient(analytics);
        world.SetService(analytics);
        world.SetService(leaderboard);
        NativeBridge.Layer = new StandInNativeLayer(native);
        GamesServices.Active = games;
        if (setup.MakeLaunchObject)
        {
            EnsureLaunchObject(world);
        }

        return new DesktopServices(native, games, leaderboard);
    }

    // The native layer's callbacks need their receiver from the first frame on; a launch scene
    // that brings its own launch component keeps it instead.
    private static void EnsureLaunchObject(World world)
    {
        if (KPApplication.AppInstance is not { IsAlive: true } app || app.World != world)
        {
            new GameObject(world, "Launch").AddComponent<KPApplication>();
        }
    }

    private static string VersionName()
    {
        var version = typeof(DesktopServices).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "1.0.0";
        var plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus > 0 ? version[..plus] : version;
    }
}
