/*
 * Runs the gold settlement on two independent clocks. Initialize binds the nodes and registers a
 * schedule timer that sweeps the multiplier; the base's ShowSettlement starts the overridden
 * ShowConfetti routine, which pays the level's gold, advances the skin progress, offers a hidden
 * level and reveals the buttons. The control stops and restarts the sweep around the reward video
 * and reads the factor from here. GameData holds the real gold total, while _shownGold holds the
 * number on show, from which a count-up starts.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Quillop.Content;
using Quillop.Engine.Core;
using Quillop.Engine.Schedule;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Instance;
using Quillop.Engine.UI.Tweens;
using Quillop.Platform.Routines;
using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Text;
using Quillop.Platform.Ui.Widgets;
using Quillop.Play;
using Quillop.Screens.Settlement;
using Quillop.Services.Data;
using Quillop.Services.Toolkit;
using Quillop.Services.Utilities;

namespace Quillop.Screens.SettlementGold;

/// <summary>
/// The gold settlement's view: the plain settlement's picture and confetti, the player's gold, 50
/// gold flying in, the multiplier sweeping under the extra-gold button, and the skin progress.
/// </summary>
public class SettlementGoldUIView : SettlementViewBase
{
    public const string CoinTemplate = "UI/Prefab/GoldAnimation";

    /// <summary>Seconds from the opening: applause and the extra-gold button, the notice, the gold, the skin step, next and share, back.</summary>
    public const float GoldAt = 2.0f;
    public const float SkinStepAt = 2.65f;
    public const float GoldNextAndShareAt = 3.35f;
    public const float GoldBackAt = 4.25f;

    /// <summary>Milliseconds the skin progress bar takes to fill to its new value.</summary>
    public const int SkinProgressMilliseconds = 500;

    /// <summary>
    /// Kept in a field so that adding and removing the timer use the same delegate.
    /// </summary>
    private readonly ScheduleDefine.ScheduleHandle _onUpdateSlider;
    private GameObject? _goldBg;
    private Label? _textGoldCount;
    private GameObject? _btnGetGold;
    private Label? _textLevelGoldCount;
    private Slider? _sliderIndicator;
    private GameObject? _progressBg;
    private UiImage? _imageSkinProgress;
    private Label? _textSkinProgress;
    private GameObject? _levelGoldBg;
    private Label? _textMultiGold;
    private int _currentMultiFactor = 4;
    /// <summary>
    /// Lags behind GameData's total while a count-up runs; ShowGold sets it together with the
    /// label.
    /// </summary>
    private int _shownGold;
    private bool moveForward = true;
    private Template? _coinTemplate;
    /// <summary>
    /// Flight time of one coin in seconds, replaced by the template's own value once that is
    /// loaded.
    /// </summary>
    private float _coinDuration = 0.5f;

    public SettlementGoldUIView()
        : base(ClassKey.GetType<SettlementGoldUIView>())
    {
        _onUpdateSlider = OnUpdateSlider;
    }

    public GameObject? BtnGetGold() => _btnGetGold;

    public int CurrentMultiFactor => _currentMultiFactor;

    public float IndicatorValue => _sliderIndicator?.Value ?? 0f;

    /// <summary>The gold number on show; kept here, never read back from its label.</summary>
    public int ShownGold => _shownGold;

    /// <summary>
    /// True from the end of Initialize until Uninitialize. The reward video's callback checks it
    /// before touching the screen, which may have closed meanwhile.
    /// </summary>
    public bool IsBound { get; private set; }

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        var root = param.Root;
        _goldBg = root.GetChild("Top/GoldBg/imageGold");
        _textGoldCount = root.GetChild("Top/GoldBg/textGoldCount")?.GetComponent<Label>();
        ShowGold(GameData.GetGoldCount());
        _btnGetGold = root.GetChild("Top/BtnGetGold");
        _btnGetGold?.SetActive(false);
        _textMultiGold = root.GetChild("Top/BtnGetGold/Text")?.GetComponent<Label>();
        SetText(_textMultiGold, "");
        _textLevelGoldCount = root.GetChild("Top/LevelGoldBg/Text")?.GetComponent<Label>();
        SetText(_textLevelGoldCount, "+" + GamePlayConst.PassLevelGold.ToString(CultureInfo.InvariantCulture));
        // Direction, factor and slider are reset together so they agree before the first tick: at
        // 0.5 the distance from the middle is 0, which is the ×4 zone, and with 50 gold a level
        // the label reads +200.
        moveForward = true;
        _currentMultiFactor = 4;
        _sliderIndicator = root.GetChild("Top/MultiBg/SliderIndicator")?.GetComponent<Slider>();
        _sliderIndicator?.SetValueWithoutNotify(0.5f);
        SetText(_textMultiGold, "+" + (_currentMultiFactor * GamePlayConst.PassLevelGold).ToString(CultureInfo.InvariantCulture));
        ScheduleModule.AddTimer(_onUpdateSlider);
        _progressBg = root.GetChild("Top/levelBg/ProgressBg");
        _progressBg?.SetActive(!GameData.GetIsAllSkinsUnlocked());
        _imageSkinProgress = root.GetChild("Top/levelBg/ProgressBg/imageProgress")?.GetComponent<UiImage>();
        _textSkinProgress = root.GetChild("Top/levelBg/ProgressBg/textPercent")?.GetComponent<Label>();
        // Called directly rather than through a tween, so the bar shows the stored progress at
        // once and OnTweenSkinEnd does not run.
        OnTweenSkinProgress(GameData.GetSkinProgress());
        _levelGoldBg = root.GetChild("Top/LevelGoldBg");
        SetGetGoldInteractable(true);
        IsBound = true;
    }

    public override void Uninitialize()
    {
        // Pairs with AddTimer in Initialize; otherwise the schedule would keep ticking a view that
        // is no longer bound.
        ScheduleModule.RemoveTimer(_onUpdateSlider);
        IsBound = false;
        base.Uninitialize();
    }

    public void RefreshGold() => ShowGold(GameData.GetGoldCount());

    /// <summary>The gold timeline, in seconds of game time from the opening.</summary>
    public override IEnumerator ShowConfetti()
    {
        yield return new WaitForSeconds(ConfettiAt);
        Common.PlaySoundEffect("SFX:applause");
        BurstConfetti();
        _btnGetGold?.SetActive(true);
        // These 0.3 seconds are taken off the wait after the notice, so the gold still comes at
        // 1.2 + 0.3 + 0.5 = 2.0 seconds.
        yield return new WaitForSeconds(0.3f);
        CoroutineScript.Start(ShowNoticeAndRate());
        yield return new WaitForSeconds(GoldAt - ConfettiAt - 0.3f);
        // The stored total is raised before the animation starts, so the payment does not depend
        // on the count-up finishing.
        GameData.ModGoldCount(GamePlayConst.PassLevelGold);
        SetGoldCount(GameData.GetGoldCount());
        yield return new WaitForSeconds(SkinStepAt - GoldAt);
        SkinProgressStep(GamePlayModule.CurrentLevel);
        GoldHiddenLevelOffer.Offer(GamePlayModule.CurrentLevel);
        yield return new WaitForSeconds(GoldNextAndShareAt - SkinStepAt);
        Reveal(BtnNext());
        Reveal(BtnShare());
        yield return new WaitForSeconds(GoldBackAt - GoldNextAndShareAt);
        Reveal(BtnBack());
    }

    /// <summary>
    /// Takes the elapsed time in milliseconds. Step holds the value within 0 to 1 and turns at the
    /// ends: at 0.99 moving forward, a step of 0.02 gives exactly 1 and the next tick goes back.
    /// </summary>
    public void OnUpdateSlider(int time)
    {
        if (_sliderIndicator == null)
        {
            return;
        }

        var (value, forward) = MultiplierIndicator.Step(_sliderIndicator.Value, moveForward, time);
        moveForward = forward;
        _sliderIndicator.SetValueWithoutNotify(value);
        _currentMultiFactor = MultiplierIndicator.Factor(value);
        SetText(_textMultiGold, "+" + (_currentMultiFactor * GamePlayConst.PassLevelGold).ToString(CultureInfo.InvariantCulture));
    }

    public void PauseTweenMultiIndicator() => ScheduleModule.RemoveTimer(_onUpdateSlider);

    public void ResumeTweenMultiIndicator()
    {
        // Removing first keeps a resume without a pause before it from registering the timer
        // twice, which would double the sweep's speed.
        ScheduleModule.RemoveTimer(_onUpdateSlider);
        ScheduleModule.AddTimer(_onUpdateSlider);
    }

    /// <summary>
    /// Used once the video has paid. The sweep stays paused then, and the button stays disabled
    /// until Initialize enables it again.
    /// </summary>
    public void DisableGetGoldButton() => SetGetGoldInteractable(false);

    /// <summary>Animates the gold number from what is on show to the new total, with coins while it rises.</summary>
    public void SetGoldCount(int gold)
    {
        if (_goldBg is { IsAlive: true } icon)
        {
            var children = icon.Transform.Children;
            // Coins are parented to the icon, so this clears those still flying from an earlier
            // count-up. Going backwards keeps the remaining indexes valid if the list shrinks.
            for (var i = children.Count - 1; i >= 0; i--)
            {
                GameObject.Destroy(children[i].GameObject);
            }
        }

        CoroutineScript.Start(ShowAddGoldAnimation(gold, _levelGoldBg?.Transform.Position));
    }

    /// <summary>
    /// Counts from the number on show to newNum over GoldFlyDuration; from 100 to 150, the halfway
    /// frame shows 125. A null startPos, or a total that does not rise, changes the number without
    /// coins.
    /// </summary>
    public IEnumerator ShowAddGoldAnimation(int newNum, Vector3? startPos)
    {
        // The coin template is loaded on the first flight and kept for the run.
        if (_coinTemplate == null && (_coinTemplate = PlayerFolders.Assets?.Load<Template>(CoinTemplate)) != null)
        {
            _coinDuration = CoinDuration(_coinTemplate);
        }

        // Captured once, because ShowGold overwrites _shownGold on every pass and the
        // interpolation needs a fixed start.
        float nowNum = _shownGold;
        var duration = GamePlayConst.GoldFlyDuration;
        var creatCoinInterval = 0f;
        do
        {
            var f = Math.Clamp(1f - (duration / GamePlayConst.GoldFlyDuration), 0f, 1f);
            ShowGold((int)(nowNum + ((newNum - nowNum) * f)));
            // The last condition stops launches when less than one flight time is left, so the
            // final coin can land before the count-up ends.
            if (startPos is { } start && nowNum < newNum && creatCoinInterval <= 0f && duration > _coinDuration)
            {
                LaunchCoin(start);
                creatCoinInterval = 0.1f;
            }

            // Time advances by the coins' fixed step per frame, not by real time, so number and
            // coins keep the same pace. The 0.1 interval comes to a coin about every third frame.
            duration -= CoinAnimation.FixedStep;
            creatCoinInterval -= CoinAnimation.FixedStep;
            yield return null;
        }
        while (duration > 0f);

        // The loop's last pass still has some duration left and so falls short of the target; this
        // sets the exact total.
        ShowGold(newNum);
    }

    public void OnTweenSkinProgress(float progress)
    {
        if (_textSkinProgress != null)
        {
            _textSkinProgress.Text = ((int)progress).ToString(CultureInfo.InvariantCulture) + "%";
        }

        if (_imageSkinProgress != null)
        {
            _imageSkinProgress.FillAmount = progress / 100f;
        }
    }

    /// <summary>
    /// Runs when the bar has finished filling, so whatever the unlock check does follows the
    /// animation.
    /// </summary>
    public void OnTweenSkinEnd() => SkinUnlock.AfterProgress(GamePlayModule.CurrentLevel);

    /// <summary>Adds the level's share to the skin progress after its first completion, and shows it filling.</summary>
    public void SkinProgressStep(int level)
    {
        // The played count must already include this win: 1 means a first completion, and replays
        // add nothing. Levels above 2000, levels without a table row and players with all skins
        // unlocked are passed over too.
        if (level > 2000 || GameData.GetLevelPlayedCount(level) != 1 || RVTemplate.Tem(level) is not { } row || GameData.GetIsAllSkinsUnlocked())
        {
            return;
        }

        // Read before the change, and the end value read back after it, so the bar runs between
        // two stored values instead of assuming the full ThemeBar was added.
        var start = GameData.GetSkinProgress();
        GameData.ModSkinProgress(row.ThemeBar);
        var stop = GameData.GetSkinProgress();
        TweenModule.To(start, stop, SkinProgressMilliseconds, OnTweenSkinProgress, OnTweenSkinEnd);
    }

    private static float CoinDuration(Template template)
    {
        // The duration is read from a throwaway instance, destroyed at once so that no stray coin
        // is left in the scene. Without the component, 0.5 seconds is used.
        var coin = template.Instantiate();
        var duration = coin.GetComponent<CoinAnimation>()?.Duration ?? 0.5f;
        GameObject.DestroyImmediate(coin);
        return duration;
    }

    private void LaunchCoin(Vector3 startWorld)
    {
        if (_coinTemplate == null || _goldBg is not { IsAlive: true } icon)
        {
            return;
        }

        var coin = _coinTemplate.Instantiate(icon.Transform).GetComponent<CoinAnimation>();
        // The coin is a child of the icon and moves in its local space, so the world start is
        // converted and the target, the icon itself, is zero.
        var startLocal = icon.Transform.InverseTransformPoint(startWorld);
        coin?.Play(new Vector3(startLocal.X, startLocal.Y, 0f), Vector3.Zero, null);
    }

    private void ShowGold(int gold)
    {
        _shownGold = gold;
        SetText(_textGoldCount, gold.ToString(CultureInfo.InvariantCulture));
    }

    private void SetGetGoldInteractable(bool interactable)
    {
        if (_btnGetGold?.GetComponent<Button>() is { } button)
        {
            button.Interactable = interactable;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
