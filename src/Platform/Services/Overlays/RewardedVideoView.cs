using System.Globalization;
using System.Numerics;
using Quillop.Platform.Core;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Text;
using Quillop.Platform.Ui.Widgets;

namespace Quillop.Platform.Services.Overlays;

/// <summary>
/// The rewarded video drawn: a dark backdrop over the whole window that takes every press, a
/// screen with the reward kind, a ball that sweeps to and fro so it reads as playing, the
/// countdown and its bar, and a close button that works from the start.
/// </summary>
internal sealed class RewardedVideoView
{
    /// <summary>Over the game and the notices, under the quit question.</summary>
    public const int SortingOrder = 31500;

    public static readonly Color BackdropColor = Color.FromBytes(0x0E, 0x0B, 0x09, 0xF2);
    public static readonly Color ScreenColor = Color.FromBytes(0x2A, 0x24, 0x1F);
    public static readonly Color AccentColor = Color.FromBytes(0xEA, 0x4C, 0x28);
    public static readonly Color EarnedColor = Color.FromBytes(0x4C, 0xAF, 0x6A);
    public static readonly Color BarColor = Color.FromBytes(0x4A, 0x42, 0x3A);
    public static readonly Color LightText = Color.FromBytes(0xFF, 0xF9, 0xF0);
    public static readonly Color DimText = Color.FromBytes(0xB8, 0xA8, 0x98);

    private static readonly Vector2 s_screenSize = new(920f, 1240f);
    /// <summary>
    /// Shared by the ball's stage and the countdown bar, so Show can use it both as the ball's
    /// range and as the full bar's width.
    /// </summary>
    private const float StageWidth = 720f;
    private const float BallSize = 120f;

    private readonly RectTransform _ball;
    private readonly RectTransform _fill;
    private readonly UiImage _fillImage;
    private readonly Label _countdown;

    private RewardedVideoView(GameObject root, RectTransform ball, RectTransform fill, Label countdown)
    {
        Root = root;
        _ball = ball;
        _fill = fill;
        _fillImage = fill.GameObject.GetComponent<UiImage>()!;
        _countdown = countdown;
    }

    public GameObject Root { get; }

    public bool IsOpen => Root.IsAlive;

    public static RewardedVideoView Open(World world, string rewardKind, Action close)
    {
        var root = new GameObject(world, "RewardedVideo", null, rect: true);
        root.KeepAcrossLoads();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = OverlayCard.ReferenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var centre = new Vector2(0.5f, 0.5f);
        OverlayCard.Image(world, "Backdrop", root.Transform, BackdropColor, raycast: true)
            .SetLayout(Vector2.Zero, Vector2.One, centre, Vector2.Zero, Vector2.Zero);
        var screen = OverlayCard.Rounded(world, "Screen", root.Transform, ScreenColor, raycast: true);
        screen.SetLayout(centre, centre, centre, s_screenSize, Vector2.Zero);

        AddLabel(world, screen, "Caption", "Rewarded video", 40f, DimText, top: 60f, height: 70f).Alignment = TextAnchor.MiddleLeft;
        // Long kinds are one word: smaller, so they fit on one line.
        var kindSize = Math.Clamp(1500f / Math.Max(rewardKind.Length, 1), 44f, 76f);
        // With the size above, a kind of up to 19 letters gets 76, one of 20 gets 75, and from 35
        // letters on it stays at 44.
        AddLabel(world, screen, "Kind", "<b>" + rewardKind + "</b>", kindSize, LightText, top: 200f, height: 110f, rich: true);

        var stage = OverlayCard.Node(world, "Stage", screen);
        stage.SetLayout(centre, centre, centre, new Vector2(StageWidth, 260f), new Vector2(0f, 60f));
        var track = OverlayCard.Rounded(world, "Track", stage, BarColor, raycast: false);
        track.SetLayout(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), centre, new Vector2(0f, 16f), Vector2.Zero);
        var ball = OverlayCard.Rounded(world, "Ball", stage, AccentColor, raycast: false);
        ball.SetLayout(centre, centre, centre, new Vector2(BallSize, BallSize), Vector2.Zero);

        var countdown = AddLabel(world, screen, "Countdown", "", 60f, LightText, top: 860f, height: 100f);
        var bar = OverlayCard.Rounded(world, "Bar", screen, BarColor, raycast: false);
        bar.SetLayout(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(StageWidth, 28f), new Vector2(0f, 200f));
        var fill = OverlayCard.Rounded(world, "Fill", bar, AccentColor, raycast: false);
        // Pinned to the bar's left edge and stretched to its height, so a growing width extends to
        // the right only.
        fill.SetLayout(Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(0f, 0f), Vector2.Zero);

        var button = OverlayCard.Rounded(world, "CloseButton", screen, OverlayCard.PlainButtonColor, raycast: true);
        button.SetLayout(Vector2.One, Vector2.One, Vector2.One, new Vector2(220f, 100f), new Vector2(-30f, -30f));
        button.GameObject.AddComponent<Button>().OnClick.AddListener(close);
        // The top and height given here are replaced by the next layout, which stretches the
        // caption over the whole button.
        var caption = AddLabel(world, button, "Label", "<b>Close</b>", 44f, OverlayCard.ButtonTextColor, top: 0f, height: 100f, rich: true);
        ((RectTransform)caption.Transform).SetLayout(Vector2.Zero, Vector2.One, centre, Vector2.Zero, Vector2.Zero);
        return new RewardedVideoView(root, ball, fill, countdown);
    }

    /// <summary>Draws the video at its time: the ball's place, the countdown and its bar.</summary>
    public void Show(PlayingVideo video, bool endsWithoutReward)
    {
        // Half the room left beside the ball: (720 - 120) / 2 = 300, so its edge just meets the
        // stage's end at full swing.
        var swing = (StageWidth - BallSize) / 2f;
        _ball.AnchoredPosition = new Vector2(swing * MathF.Sin(video.Elapsed * 2.4f), 0f);
        // Clamped because an earned video stays open past its countdown until the player closes
        // it.
        var progress = Math.Clamp(video.Elapsed / RewardedVideoStandIn.CountdownSeconds, 0f, 1f);
        // Both horizontal anchors coincide, so this is the actual width: 2.5 of 5 seconds gives
        // 360. The 28 checked below is reached after about 0.2 seconds.
        _fill.SizeDelta = new Vector2(StageWidth * progress, 0f);
        // Narrower than its rounded ends, the bar would draw as a sliver at the start.
        _fill.GameObject.SetActive(_fill.SizeDelta.X >= 28f);
        _fillImage.Color = video.Earned ? EarnedColor : AccentColor;
        if (video.Earned)
        {
            _countdown.Text = "Reward earned";
            _countdown.Color = EarnedColor;
        }
        else
        {
            // Rounded up, so it starts at 5 and still reads 1 with 0.8 seconds left; the minimum
            // of 1 keeps "0 s" from showing.
            var left = (int)MathF.Ceiling(RewardedVideoStandIn.CountdownSeconds - video.Elapsed);
            _countdown.Text = (endsWithoutReward ? "Ends in " : "Reward in ") + Math.Max(left, 1).ToString(CultureInfo.InvariantCulture) + " s";
        }
    }

    public void Close() => GameObject.Destroy(Root);

    private static Label AddLabel(World world, RectTransform parent, string name, string text, float size, Color color, float top, float height, bool rich = false)
    {
        var rect = OverlayCard.Node(world, name, parent);
        // A strip hung from the parent's top edge, 40 units in from each side; top counts
        // downwards, hence the minus.
        rect.SetLayout(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(-80f, height), new Vector2(0f, -top));
        var label = rect.GameObject.AddComponent<Label>();
        label.RichText = rich;
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        // Lets presses through the text, so the close button still gets those that land on its
        // caption.
        label.RaycastTarget = false;
        return label;
    }
}
