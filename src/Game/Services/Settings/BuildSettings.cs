using Quillop.Platform.Services;

namespace Quillop.Services.Settings;

/// <summary>
/// The values the build fixes: store links, the feedback address, the native classes and the
/// callback object's name, the leaderboard id, the channel. They ship in one file,
/// Resources/Settings/BuildSettings.json, and the command line may override them
/// (<c>--setting Name=Value</c>). Tokens among them are never logged in full.
/// </summary>
public static class BuildSettings
{
    public const string ResourcePath = "Resources/Settings/BuildSettings.json";

    private static SettingsFile? s_current;

    /// <summary>The settings of this run: the shipped file, read on first use, unless a launch or a test set others.</summary>
    public static SettingsFile Current
    {
        get => s_current ??= LoadShipped();
        set => s_current = value;
    }

    /// <summary>The store application's link to this app's page.</summary>
    public static string ThisAppStoreUrl => Current.Get("ThisAppStoreUrl");

    /// <summary>The web address of this app's store page.</summary>
    public static string ThisAppStoreUrlLong => Current.Get("ThisAppStoreUrlLong");

    public static string FeedbackAddress => Current.Get("FeedbackAddress");

    /// <summary>The native class that offers the bridge's three static calls.</summary>
    public static string NativeBridgeClass => Current.Get("NativeBridgeClass");

    /// <summary>The native class behind the cross-promotion view.</summary>
    public static string CrossPromoClass => Current.Get("CrossPromoClass");

    /// <summary>The scene object that the native layer addresses its callback messages to.</summary>
    public static string CallbackObjectName => Current.Get("CallbackObjectName");

    /// <summary>The games service's id of the game's one leaderboard (a token).</summary>
    public static string LeaderboardId => Current.Get("LeaderboardId");

    /// <summary>The attribution client's app token (a token).</summary>
    public static string AttributionAppToken => Current.Get("AttributionAppToken");

    /// <summary>Host and port ("192.168.1.20:8080") of the developers' consent-link server; empty keeps the check off.</summary>
    public static string ConsentLinkCheckServer => Current.Get("ConsentLinkCheckServer");

    /// <summary>The distribution channel the desktop native layer reports.</summary>
    public static string Channel => Current.Get("Channel");

    /// <summary>The platform store the desktop native layer reports.</summary>
    public static string StoreName => Current.Get("StoreName");

    /// <summary>The name the local games service signs the player in with.</summary>
    public static string LocalPlayerName => Current.Get("LocalPlayerName");

    /// <summary>The publisher's pages the settings popup links to, and the privacy page of the title's hidden button.</summary>
    public static string PublisherTwitterUrl => Current.Get("PublisherTwitterUrl");

    public static string PublisherInstagramUrl => Current.Get("PublisherInstagramUrl");

    public static string PublisherFacebookUrl => Current.Get("PublisherFacebookUrl");

    public static string PublisherYoutubeUrl => Current.Get("PublisherYoutubeUrl");

    public static string PublisherSiteUrl => Current.Get("PublisherSiteUrl");

    public static string PrivacyPolicyUrl => Current.Get("PrivacyPolicyUrl");

    /// <summary>The shipped settings with the command line's overrides applied.</summary>
    public static SettingsFile Load(ServiceOptions options) => LoadShipped().WithOverrides(options.SettingOverrides);

    private static SettingsFile LoadShipped() => SettingsFile.Load(Path.Combine(AppContext.BaseDirectory, ResourcePath));
}
