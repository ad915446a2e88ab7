using Quillop.Platform.Core;
using Quillop.Platform.Scenes;
using Quillop.Services.Settings;

namespace Quillop.Services.Sharing;

/// <summary>The native layer's cross-promotion view, created at launch and kept hidden.</summary>
public class CrossPromoView : Component
{
    public const string ObjectName = "CrossPromoObj";

    private static CrossPromoView? _instance;
    private CrossPromoInterface? _crossPromoImpl;

    /// <summary>What talks to the native cross-promotion object.</summary>
    public interface CrossPromoInterface
    {
        void Hide(bool feedList);
    }

    public static CrossPromoView? Instance => _instance is { IsAlive: true } ? _instance : null;

    /// <summary>Creates the one view, kept across scene loads; nothing when it exists.</summary>
    public static void Init()
    {
        if (Instance is not null)
        {
            return;
        }
        var go = new GameObject(ObjectName);
        _instance = go.AddComponent<CrossPromoView>();
        go.KeepAcrossLoads();
    }

    /// <summary>Hides the feed list or the whole view; nothing before the native object exists.</summary>
    public void Hide(bool feedList) => _crossPromoImpl?.Hide(feedList);

    protected override void Start() => _crossPromoImpl = new CrossPromoViewAndroid(BuildSettings.CrossPromoClass);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    /// <summary>
    /// The native object of the cross-promotion class. The desktop has no such object, so its
    /// methods are noted in the debug log only.
    /// </summary>
    public sealed class CrossPromoViewAndroid(string nativeClass) : CrossPromoInterface
    {
        private const string HideFeedList = "hideFeedList";
        private const string HideCrossPromo = "hideCrossPromo";

        // Hide is asked every frame of a level: its log lines are made once, not once a frame.
        private readonly string _hideFeedListLine = $"{nativeClass}.{HideFeedList}()";
        private readonly string _hideCrossPromoLine = $"{nativeClass}.{HideCrossPromo}()";

        public string NativeClass { get; } = nativeClass;

        public string? LastCall { get; private set; }

        public void Hide(bool feedList)
        {
            LastCall = feedList ? HideFeedList : HideCrossPromo;
            EngineLog.Debug(feedList ? _hideFeedListLine : _hideCrossPromoLine);
        }
    }

    internal CrossPromoViewAndroid? NativeObject => _crossPromoImpl as CrossPromoViewAndroid;
}
