using System.Numerics;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Text;
using Quillop.Platform.Ui.Widgets;
using Quillop.Services.Native;

namespace Quillop.Services.Consent;

/// <summary>
/// The consent reminder banner: for a player in the EU who refused a use, it slides down at the
/// top of the screen in half a second and stays over every screen, across scene loads, until a
/// tap opens the consent switches (page 3) or the consent pages close it.
/// </summary>
public class TopGdprTips : Component
{
    public const string LayoutPath = "UI/Prefab/GDPR";

    public const float NeedTime = 0.5f;

#pragma warning disable IDE1006 // the game's own names
    /// <summary>True from the moment a banner starts until it is gone.</summary>
    public static bool isshow { get; private set; }

    /// <summary>The live banner, or none.</summary>
    public static TopGdprTips? Inst { get; private set; }

    private bool startUpdate;
    private RectTransform? rect;
    private Vector2 Rightvec;
    private Vector2 outvec;
    private Vector2 pos;
    private float costTime;
    private bool StartCount;
#pragma warning restore IDE1006

    /// <summary>True once the banner has come to rest.</summary>
    public bool HasArrived => StartCount;

    /// <summary>Shows the banner when it is due, or removes it when it is not. <paramref name="action"/> is what leaving the consent pages runs.</summary>
    public static void Create(Action? action)
    {
        if (!IsDue())
        {
            DestroyBanner();
            return;
        }
        if (isshow || Inst is { IsAlive: true })
        {
            return;
        }
        var made = KPUtils.InstantiatePrefab(LayoutPath);
        if (made is null)
        {
            return;
        }
        made.AddComponent<TopGdprTips>();
        KPUtils.FindComponent<Button>(made, "bg")?.OnClick.AddListener(() =>
        {
            Close();
            Gdpr.ChangeToThis(3, action);
        });
    }

    /// <summary>Removes the banner; nothing when none is up.</summary>
    public static void Close()
    {
        DestroyBanner();
        isshow = false;
    }

    /// <summary>Forgets the banner (a new run in tests).</summary>
    internal static void ResetForNewRun()
    {
        isshow = false;
        Inst = null;
    }

    protected override void Awake() => Inst = this;

    protected override void Start()
    {
        startUpdate = true;
        isshow = true;
        Inst = this;
        if (KPUtils.FindComponent<Label>(GameObject, "Text") is { } text)
        {
            text.Text = GDPRTemplate.TextOf("@1023") ?? "";
        }
        GameObject.KeepAcrossLoads();
        rect = KPUtils.FindGameObjectByNameInAllChildren(GameObject, "bg")?.Transform as RectTransform;
        if (rect is not null)
        {
            Rightvec = rect.AnchoredPosition;
            outvec = new Vector2(0f, rect.SizeDelta.Y);
            pos = outvec;
            rect.AnchoredPosition = pos;
        }
    }

    protected override void Update()
    {
        if (!startUpdate || StartCount || rect is null)
        {
            return;
        }
        costTime = MathF.Min(costTime + World.Time.DeltaTime, NeedTime);
        pos = Vector2.Lerp(outvec, Rightvec, Math.Clamp(2f * costTime, 0f, 1f));
        if (pos.Y - Rightvec.Y <= 1f)
        {
            pos = Rightvec;
            StartCount = true;
            costTime = 0f;
        }
        rect.AnchoredPosition = pos;
    }

    protected override void OnDestroy()
    {
        // Whoever destroys it, a new banner may be made afterwards.
        if (ReferenceEquals(Inst, this))
        {
            Inst = null;
            isshow = false;
        }
    }

    private static bool IsDue() => Gdpr.IsEu && (!Gdpr.GetChoose(Gdpr.ANALYTICS) || !Gdpr.GetChoose(Gdpr.ADVERTISING));

    private static void DestroyBanner()
    {
        if (Inst is { IsAlive: true } banner)
        {
            GameObject.Destroy(banner.GameObject);
        }
    }
}
