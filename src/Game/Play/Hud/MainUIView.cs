/*
 * Finds the HUD's nodes by path, shows or hides them by HudRules and the saved data, and animates
 * the progress bar, the button pulses and the win star. Initialize runs on each opening and
 * prepares the nodes for the current level; Reset does a smaller refresh when a level starts on
 * the open HUD. In between, MainUIControl passes in progress, reset-button, completion and
 * end-effect calls. The title and end-effect nodes are placed over marker objects of the board,
 * going from world to screen to HUD coordinates, and again on each canvas resize until
 * Uninitialize drops that subscription.
 */
using System.Numerics;
using Quillop.Engine.Core;
using Quillop.Engine.UI;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Instance;
using Quillop.Engine.UI.Text;
using Quillop.Engine.UI.Tips;
using Quillop.Engine.UI.Tweens;
using Quillop.Platform.Animation;
using Quillop.Platform.Core;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Events;
using Quillop.Platform.Ui.Text;
using Quillop.Services.Data;
using Quillop.Services.Native;
using Quillop.Services.Utilities;

namespace Quillop.Play.Hud;

/// <summary>
/// The play screen's nodes: the top bar's buttons and level label, the title plate with the answer
/// word and the progress bar, the rotate mark and the win star.
/// </summary>
public class MainUIView : UIView
{
    public const float PulseScale = 1.25f;
    /// <summary>
    /// Half a cycle of the pulse: with the yoyo loop a button grows from 1 to 1.25 in 0.5 s and
    /// shrinks back in another 0.5 s.
    /// </summary>
    public const float PulseSeconds = 0.5f;
    public const int ProgressTweenMs = 80;
    public const float GreenThreshold = 0.99f;
    private const float TallTopShift = -80f;

    private readonly Color _greenColor = new(0.6509804f, 0.99607843f, 0.34509805f, 1f);

    private GameObject? _btnBack;
    /// <summary>
    /// Limits DoUIAdaption to one run per view: it adds to the current position, so a second run
    /// would shift the top bar by 160 in total instead of 80.
    /// </summary>
    private bool isInit;
    private GameObject? _top;
    private Label? _textLevelId;
    private GameObject? _titleNode;
    private GameObject? _endEffectNode;
    private GameObject? _starEffect;
    private GameObject? _haloEffect;
    private Label? _textTitle;
    private UiImage? _progressImage;
    private UiImage? _progressBg;
    /// <summary>
    /// The last progress reported, unclamped, and not what the bar shows: during a tween FillAmount
    /// still lags behind it.
    /// </summary>
    private float _progressValue;
    private GameObject? _btnReset;
    private GameObject? _btnHint;
    private GameObject? _btnSkip;
    private GameObject? _hintVideoIcon;
    private long _progressTweenId;
    private Canvas? _canvas;
    private GameObject? _rotateMarkNode;

    // Once the level is won its buttons stay hidden, whatever a late release still reports.
    private bool _levelComplete;

    public MainUIView()
        : base(ClassKey.GetType<MainUIView>())
    {
    }

    public float ProgressValue => _progressValue;

    public UiImage? ProgressImage => _progressImage;

    public UiImage? ProgressBackground => _progressBg;

    public Label? LevelLabel => _textLevelId;

    public Label? TitleText => _textTitle;

    public GameObject? RotateMark => _rotateMarkNode;

    public GameObject? Star => _starEffect;

    public GameObject? TitleNode => _titleNode;

    public GameObject? BtnBack() => _btnBack;

    public GameObject? BtnReset() => _btnReset;

    public GameObject? BtnHint() => _btnHint;

    public GameObject? BtnSkip() => _btnSkip;

    public GameObject? HintVideoIcon() => _hintVideoIcon;

    /// <summary>
    /// Repeats the channel values of _greenColor, which does the painting; a change to one has to
    /// be made in the other.
    /// </summary>
    public static Color GreenColor => new(0.6509804f, 0.99607843f, 0.34509805f, 1f);

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        var root = param.Root;
        var level = GamePlayModule.CurrentLevel;
        var passed = GameData.GetPassedLevelCount();
        _canvas = UIModule.GetCanvas();
        _levelComplete = false;
        _progressTweenId = 0;
        _progressValue = 0f;

        _top = root.GetChild("Top");
        _btnBack = root.GetChild("Top/BtnBack");
        _btnBack?.SetActive(HudRules.ShowBack(level, passed));
        _btnReset = root.GetChild("Top/BtnReset");
        _btnReset?.SetActive(false);

        _btnHint = root.GetChild("Top/BtnHint");
        StopPulse(_btnHint);
        _btnHint?.SetActive(HudRules.ShowHint(level, passed));
        _hintVideoIcon = root.GetChild("Top/BtnHint/HintVideoIcon");
        _hintVideoIcon?.SetActive(HudRules.ShowHintBadge(level));

        _btnSkip = root.GetChild("Top/BtnSkip");
        StopPulse(_btnSkip);
        // The last argument withholds the skip when neither hidden-level version is on, whatever
        // the level.
        _btnSkip?.SetActive(HudRules.ShowSkip(level, GameData.IsSkinAndGoldVersion(), GameData.IsHiddenLevelVersion() || GameData.IsAnotherHiddenLevelVersion()));

        _titleNode = root.GetChild("TitleNode");
        _textTitle = root.GetChild("TitleNode/Image/TextTitle")?.GetComponent<Label>();
        _rotateMarkNode = root.GetChild("RotateMarkNode");
        _rotateMarkNode?.SetActive(false);
        _textLevelId = root.GetChild("Top/textLevel")?.GetComponent<Label>();
        SetLevelLabel(level);
        if (_textTitle != null)
        {
            TipsFont.Apply(_textTitle);
        }

        if (_textLevelId != null)
        {
            TipsFont.Apply(_textLevelId);
        }

        SetTitle(HudRules.AnswerWord(level, LanguageSetting.Name));

        _endEffectNode = root.GetChild("EndEffectNode");
        _starEffect = root.GetChild("EndEffectNode/xingxing");
        _starEffect?.SetActive(false);
        _haloEffect = root.GetChild("EndEffectNode/finish");
        _haloEffect?.SetActive(false);

        _progressBg = root.GetChild("TitleNode/ProgressBg")?.GetComponent<UiImage>();
        if (_progressBg != null)
        {
            _progressBg.Color = Color.White;
        }

        _progressImage = root.GetChild("TitleNode/ProgressBg/ProgressImage")?.GetComponent<UiImage>();
        if (_progressImage != null)
        {
            _progressImage.FillAmount = 0f;
        }

        if (!isInit)
        {
            isInit = true;
            DoUIAdaption();
        }

        // Placed on every opening: the window may have changed shape since the last one.
        FitTitlePosAndMarkPos();
        FitEndEffectPos();
        if (_canvas != null)
        {
            _canvas.SizeChanged += OnCanvasResized;
        }
    }

    public override void Uninitialize()
    {
        if (_canvas != null)
        {
            _canvas.SizeChanged -= OnCanvasResized;
        }

        // The pulses loop without end and never finish by themselves, so they are killed on
        // closing.
        StopPulse(_btnHint);
        StopPulse(_btnSkip);
        _starEffect?.Transform.DOKill();
        base.Uninitialize();
    }

    /// <summary>Refreshes the HUD for a level started on it without reopening (the plain skip).</summary>
    public void Reset()
    {
        var level = GamePlayModule.CurrentLevel;
        _levelComplete = false;
        _btnReset?.SetActive(false);
        _starEffect?.SetActive(false);
        // The plain skip lands on a normal level, where ShowSkip is false for that variant, so the
        // skip button goes while the hint comes back.
        _btnSkip?.SetActive(false);
        _btnHint?.SetActive(true);
        SetLevelLabel(level);

        // The skip leads from a hidden level to a normal one: the title comes from the normal tables.
        SetTitle(HudRules.IsHidden(level) ? "" : HudRules.AnswerWord(level, LanguageSetting.Name));
        _progressValue = 0f;
        if (_progressImage != null)
        {
            _progressImage.FillAmount = 0f;
        }
    }

    public void HideBtnHint() => _btnHint?.SetActive(false);

    public void UpdateProgress(float progress)
    {
        // A drag asks several times a second; the bar already shows or heads for an unchanged value,
        // and a new tween each time would be garbage on every check.
        if (progress == _progressValue)
        {
            return;
        }

        _progressValue = progress;
        PaintBackground();
        // Stopping the old tween keeps two of them from writing the fill in turn. The new one
        // starts from the fill on screen, not the previous target: a bar caught at 0.3 on its way
        // to 0.4 goes on from 0.3 when 0.6 arrives, without a jump.
        TweenModule.Stop(_progressTweenId);
        var from = _progressImage?.FillAmount ?? 0f;
        _progressTweenId = TweenModule.To(from, progress, ProgressTweenMs, OnProgressTween, OnProgressTweenComplete);
    }

    public void SetResetButtonStatus(bool isShow)
    {
        var level = GamePlayModule.CurrentLevel;
        if (_levelComplete)
        {
            return;
        }

        // Level 5 with 4 levels passed is still guided, so the hint is hidden and the reset button
        // left as it is; with 5 passed the request goes through.
        if (HudRules.IsGuidedFirstTime(level, GameData.GetPassedLevelCount()))
        {
            _btnHint?.SetActive(false);
            return;
        }

        _btnReset?.SetActive(isShow);
    }

    public void HideTopButtons()
    {
        // Set here and cleared only by Initialize and Reset; while it is set, SetResetButtonStatus
        // returns without touching the buttons.
        _levelComplete = true;
        _btnBack?.SetActive(false);
        _btnReset?.SetActive(false);
        _btnHint?.SetActive(false);
        _btnSkip?.SetActive(false);
    }

    /// <summary>The win star: it pops up over the frame and its rays turn.</summary>
    public void ShowEndEffect()
    {
        if (_starEffect == null)
        {
            return;
        }

        _starEffect.SetActive(true);
        // Kills a running pop first, so a repeated message starts the star over from 0.2 instead
        // of leaving two tweens on one scale. OutBack overshoots 1 slightly before settling there.
        _starEffect.Transform.DOKill();
        _starEffect.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1f);
        _starEffect.Transform.DOScale(Vector3.One, 0.45f).SetEase(Ease.OutBack);
        if (_starEffect.GetChild("Rays") is { } rays)
        {
            rays.Transform.DOKill();
            rays.Transform.LocalRotation = 0f;
            // One full turn every 6 s: the restart at 0 falls on the same angle as -360, and the
            // linear ease keeps the speed even, so the seam does not show.
            rays.Transform.DOLocalRotate(-360f, 6f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        }
    }

    public void ShowRotateMark(bool isShow, GameObject? go)
    {
        if (_rotateMarkNode == null)
        {
            return;
        }

        _rotateMarkNode.SetActive(isShow);
        // A mark shown without a live object, or for a point that cannot be converted, stays at
        // its last place and angle.
        if (isShow && go is { IsAlive: true } && ToLocal(_rotateMarkNode, go.Transform.Position) is { } local)
        {
            _rotateMarkNode.Transform.LocalPosition = new Vector3(local, 0f);
            _rotateMarkNode.Transform.LocalRotation = go.Transform.LocalRotation;
        }
    }

    /// <summary>The hint button breathes, once a video is ready to pay for the hint.</summary>
    public void TweenHintButton() => Pulse(_btnHint);

    public void TweenSkipButton() => Pulse(_btnSkip);

    private static void Pulse(GameObject? button)
    {
        // Readiness is asked once, when the timer fires; if no video is ready then, the button
        // stays still, as the timer has already removed itself.
        if (button == null || !KPUtils.IsGetFreeRewardVideoReady(""))
        {
            return;
        }

        button.Transform.DOScale(new Vector3(PulseScale, PulseScale, 1f), PulseSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    private static void StopPulse(GameObject? button)
    {
        if (button == null)
        {
            return;
        }

        // DOKill leaves the scale wherever the tween had brought it, for example 1.1, so it is set
        // back by hand; otherwise the next pulse would swing between 1.1 and 1.25.
        button.Transform.DOKill();
        button.Transform.LocalScale = Vector3.One;
    }

    private void SetLevelLabel(int level)
    {
        if (_textLevelId != null)
        {
            _textLevelId.Text = HudRules.LevelLabel(level);
        }
    }

    private void SetTitle(string word)
    {
        if (_textTitle != null)
        {
            _textTitle.Text = word;
        }
    }

    private void OnProgressTween(float value)
    {
        if (_progressImage != null)
        {
            // Clamped for the image only: a progress of 1.2 fills the bar to 1, while
            // _progressValue keeps 1.2 for the comparison and the colour.
            _progressImage.FillAmount = Math.Clamp(value, 0f, 1f);
        }
    }

    private void OnProgressTweenComplete() => PaintBackground();

    // Green exactly when the level counts as won: above 0.99.
    private void PaintBackground()
    {
        if (_progressBg != null)
        {
            // Judged by the reported value, not the fill: at 0.995 the background turns green even
            // while the bar is still short of it.
            _progressBg.Color = _progressValue > GreenThreshold ? _greenColor : Color.White;
        }
    }

    private void DoUIAdaption()
    {
        if (_top?.Transform is RectTransform rect && (Common.IsIphoneXSeries() || Common.IsAndroidNotchSupport() || IsTallScreen()))
        {
            rect.AnchoredPosition += new Vector2(0f, TallTopShift);
        }
    }

    private static bool IsTallScreen()
    {
        var size = UIModule.ScreenSize;
        // Narrower than 9:16 counts as tall: 1080 x 2340 gives about 0.46 and does, 1080 x 1920
        // gives exactly 0.5625 and does not. A height of 0 is ruled out before the division.
        return size.Y > 0f && size.X / size.Y < 0.5625f;
    }

    private void OnCanvasResized(Canvas canvas)
    {
        // The markers are projected through the camera, so a new window shape can change their
        // screen points and both nodes have to be placed again.
        FitTitlePosAndMarkPos();
        FitEndEffectPos();
    }

    private void FitTitlePosAndMarkPos() => PlaceOver(_titleNode, "TitleIndicator");

    private void FitEndEffectPos() => PlaceOver(_endEffectNode, "EndEffectIndicator");

    private static void PlaceOver(GameObject? node, string markerName)
    {
        var world = World.Current;
        if (node == null || world?.Find(markerName) is not { } marker)
        {
            return;
        }

        if (ToLocal(node, marker.Transform.Position) is { } local)
        {
            node.Transform.LocalPosition = new Vector3(local, 0f);
        }
    }

    /// <summary>A world point of the board as a point in the parent rectangle of a HUD node.</summary>
    private static Vector2? ToLocal(GameObject node, Vector3 worldPoint)
    {
        var world = World.Current;
        if (world == null || Camera.MainOf(world) is not { } camera || node.Transform.Parent is not RectTransform parent)
        {
            return null;
        }

        // Goes from world to screen through the main camera, dropping z, then into the parent's
        // rectangle, because LocalPosition is measured from the parent and not from the node
        // itself. A null result, from a missing camera or a failed conversion, makes the callers
        // leave the node where it is.
        var screen = camera.WorldToScreen(new Vector2(worldPoint.X, worldPoint.Y));
        return UiSpace.ScreenToLocal(parent, screen, out var local) ? local : null;
    }
}
