using System.Collections;
using System.Globalization;
using System.Numerics;
using Quillop.Content;
using Quillop.Engine.Core;
using Quillop.Engine.UI;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Instance;
using Quillop.Engine.UI.Text;
using Quillop.Platform.Animation;
using Quillop.Platform.Rendering;
using Quillop.Platform.Routines;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Text;
using Quillop.Play;
using Quillop.Screens.UnlockHiddenLevel;
using Quillop.Services.Data;
using Quillop.Services.Native;
using Quillop.Services.Utilities;

namespace Quillop.Screens.Settlement;

/// <summary>
/// A settlement screen's view: the won level's picture and the crown count, then a timeline of
/// applause and confetti, the hidden-level offer and the buttons. Both settlement screens share it.
/// </summary>
public abstract class SettlementViewBase : UIView
{
    public const string ConfettiLeft = "Particles/lahua/confettiLeft";
    public const string ConfettiRight = "Particles/lahua/confettiRight";
    public const string NotificationKey = "register_Notific";

    /// <summary>Seconds from the opening to the applause and confetti.</summary>
    public const float ConfettiAt = 1.2f;

    /// <summary>Seconds from the opening to the hidden-level offer and the next-level and share buttons.</summary>
    public const float NextAndShareAt = 2.0f;

    /// <summary>Seconds from the opening to the back button.</summary>
    public const float BackAt = 2.9f;

    private const float ButtonPopSeconds = 0.3f;

    private GameObject? _btnBack;
    private Label? _textCrownCount;
    private GameObject? _top;
    private GameObject? _btnNext;
    private GameObject? _btnShare;
    private UiImage? _imageLevel;
    private GameObject? _confettiLeftRoot;
    private GameObject? _confettiRightRoot;
    private Label? _textLevel;
    private bool isInit;

    protected SettlementViewBase(string type)
        : base(type)
    {
    }

    public GameObject? BtnBack() => _btnBack;

    public GameObject? BtnNext() => _btnNext;

    public GameObject? BtnShare() => _btnShare;

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        var root = param.Root;
        Common.PlaySoundEffect("SFX:starIn");
        _btnBack = root.GetChild("Top/BtnBack");
        _btnBack?.SetActive(false);
        _textCrownCount = root.GetChild("Top/CrownBg/textCrownCount")?.GetComponent<Label>();
        if (_textCrownCount != null)
        {
            _textCrownCount.Text = CrownCount();
        }

        _btnNext = root.GetChild("Top/BtnNextLevel");
        _btnNext?.SetActive(false);
        _btnShare = root.GetChild("Top/levelBg/BtnShare");
        _btnShare?.SetActive(false);
        _imageLevel = root.GetChild("Top/levelBg/ImageLevel")?.GetComponent<UiImage>();
        _textLevel = root.GetChild("Top/levelBg/Ribbon/textLevel")?.GetComponent<Label>();
        _top = root.GetChild("Top");
        _confettiLeftRoot = root.GetChild("Bottom/ConfettiLeftRoot");
        _confettiRightRoot = root.GetChild("Bottom/ConfettiRightRoot");
        if (!isInit)
        {
            isInit = true;
            DoUIAdaption();
        }
    }

    /// <summary>The passed count against the number of normal levels, as in 12/387.</summary>
    public static string CrownCount() =>
        GameData.GetPassedLevelCount().ToString(CultureInfo.InvariantCulture) + "/" + LevelTemplate.Dic().Count.ToString(CultureInfo.InvariantCulture);

    public void DoUIAdaption()
    {
        if (ScreenFeedback.IsNotched() && _top?.Transform is RectTransform rect)
        {
            rect.AnchoredPosition += new Vector2(0, -80);
        }
    }

    public void HideBtnNext() => _btnNext?.SetActive(false);

    /// <summary>The picture of the current level, an empty stage for the confetti, then the timeline.</summary>
    public void ShowSettlement()
    {
        var level = GamePlayModule.CurrentLevel;
        if (_imageLevel != null)
        {
            _imageLevel.Sprite = LevelPictures.Load(level);
        }

        if (_textLevel != null)
        {
            _textLevel.Text = level > 2000 ? UIText.WithNumber("@1012", level - 2000) : UIText.WithNumber("@1002", level);
            ScreenFonts.Apply(_textLevel);
        }

        DestroyChildrenNow(_confettiLeftRoot);
        DestroyChildrenNow(_confettiRightRoot);
        CoroutineScript.Start(ShowConfetti());
    }

    /// <summary>The timeline, in seconds of game time from the opening.</summary>
    public virtual IEnumerator ShowConfetti()
    {
        yield return new WaitForSeconds(ConfettiAt);
        Common.PlaySoundEffect("SFX:applause");
        BurstConfetti();
        yield return new WaitForSeconds(NextAndShareAt - ConfettiAt - 0.5f);
        CoroutineScript.Start(ShowNoticeAndRate());
        yield return new WaitForSeconds(0.5f);
        OfferHiddenLevel();
        Reveal(_btnNext);
        Reveal(_btnShare);
        yield return new WaitForSeconds(BackAt - NextAndShareAt);
        Reveal(_btnBack);
    }

    /// <summary>One frame later: the rating prompt after level 4, the one-time notification request after level 2.</summary>
    public IEnumerator ShowNoticeAndRate()
    {
        yield return null;
        var level = GamePlayModule.CurrentLevel;
        if (level == 4)
        {
            Common.ShowFirstTimeRate();
        }
        else if (level == 2 && Preferences.GetInt(NotificationKey, 0) == 0)
        {
            KPUtils.RegisterNotification();
            Preferences.SaveInt(NotificationKey, 1);
        }
    }

    /// <summary>The left and right confetti bursts, with the applause's timing left to the caller.</summary>
    protected void BurstConfetti()
    {
        Burst(ConfettiLeft, _confettiLeftRoot);
        Burst(ConfettiRight, _confettiRightRoot);
    }

    private static void OfferHiddenLevel()
    {
        if (HiddenLevelOffer.AfterWinning(GamePlayModule.CurrentLevel) != null)
        {
            UIModule.Open<UnlockHiddenLevelUI>();
        }
    }

    // At once, not at the frame's end: the new bursts must find their stage empty.
    private static void DestroyChildrenNow(GameObject? parent)
    {
        if (parent is not { IsAlive: true })
        {
            return;
        }

        var children = parent.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            GameObject.DestroyImmediate(children[i].GameObject);
        }
    }

    private static void Burst(string template, GameObject? parent)
    {
        if (parent is not { IsAlive: true })
        {
            return;
        }

        KPUtils.InstantiatePrefab(template, parent)?.GetComponent<ParticleEmitter>()?.Play();
    }

    // A revealed button pops in; a parked screen's buttons only change their flag.
    protected static void Reveal(GameObject? button)
    {
        if (button is not { IsAlive: true })
        {
            return;
        }

        button.SetActive(true);
        button.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        button.Transform.DOScale(1f, ButtonPopSeconds).SetEase(Ease.OutBack);
    }
}
