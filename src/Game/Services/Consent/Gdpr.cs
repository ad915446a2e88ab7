using Quillop.Engine.Scene;
using Quillop.Engine.UI.Widgets;
using Quillop.Platform.Core;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Text;
using Quillop.Services.Data;
using Quillop.Services.Native;
using Quillop.Services.Sharing;
using Quillop.Services.Toolkit;

namespace Quillop.Services.Consent;

/// <summary>
/// The consent pages for players in the EU, the component of the "GDPR" scene, and the choices
/// they saved. Page 1 asks, page 2 explains, page 3 holds the two switches and the partners'
/// links, page 4 warns about a refusal. A switch that is on accepts that use; the saved value is
/// 1 for a refusal. Leaving runs the action given on entry, which loads "GameScene" afresh.
/// </summary>
public class Gdpr : Component
{
    public const string SceneName = "GDPR";

    public const string IsEUName = "IsEUName";
    public const string ANALYTICS = "ANALYTICS";
    public const string ADVERTISING = "ADVERTISING";

    private const string BackgroundName = "skin_00";

#pragma warning disable IDE1006 // the game's own names, and the layout's fields in their order
    /// <summary>The page the consent scene opens at.</summary>
    public static int pageNum { get; private set; } = 1;

    /// <summary>What leaving the pages runs.</summary>
    public static Action? StartGame { get; private set; }

    public GameObject? bg;
    public GameObject? firstPage;
    public GameObject? secondPage;
    public GameObject? thirdPage;
    public SwitchButton? switchbutton1;
    public SwitchButton? switchbutton2;
    public GameObject? fourthPage;
#pragma warning restore IDE1006

    /// <summary>Whether the native layer ever asked for this player's consent.</summary>
    public static bool IsEu => Preferences.GetInt(IsEUName, 0) == 1;

    /// <summary>Whether the use ("ANALYTICS", "ADVERTISING") is not refused; true for a player never asked.</summary>
    public static bool GetChoose(string name) => Preferences.GetInt(name, 0) == 0;

    /// <summary>Not refused analytics.</summary>
    public static bool MTIsOpen() => GetChoose(ANALYTICS);

    /// <summary>Refused neither use.</summary>
    public static bool ChartBoostHasCD() => GetChoose(ANALYTICS) && GetChoose(ADVERTISING);

    /// <summary>The id to write in a mail to the makers: none for a player who refused analytics.</summary>
    public static string GetEmailDeviceUID() => IsEu && !GetChoose(ANALYTICS) ? "" : KPUtils.GetDeviceUID() ?? "";

    /// <summary>The native layer asks for consent: opens page 1 and remembers that this player is asked.</summary>
    public static void ShowOnAppLaunch(Action? action)
    {
        if (IsShowing())
        {
            return;
        }
        Preferences.SaveInt(IsEUName, 1);
        Open(1, action);
    }

    /// <summary>Opens the pages at a page (3 from the banner and the privacy buttons).</summary>
    public static void ChangeToThis(int page, Action? action)
    {
        if (IsShowing())
        {
            return;
        }
        API.HideNewCrossHop(false);
        Open(page, action);
    }

    /// <summary>Passes the saved advertising consent to the native layer once at launch, for a player who was asked.</summary>
    public static void PostChoiceAtLaunch()
    {
        if (IsEu)
        {
            PostGDPRCallback();
        }
    }

    /// <summary>Passes the consent flag: true only when neither use is refused.</summary>
    public static void PostGDPRCallback() => KPUtils.setGDPRAdsConsent(GetChoose(ADVERTISING) && GetChoose(ANALYTICS));

    /// <summary>Forgets the entry (a new run in tests).</summary>
    internal static void ResetForNewRun()
    {
        pageNum = 1;
        StartGame = null;
    }

    public void FirstPageAccept() => AcceptAllAndLeave();

    public void FirstPageNext()
    {
        firstPage?.SetActive(false);
        secondPage?.SetActive(true);
    }

    public void SecondPageAccept() => AcceptAllAndLeave();

    public void SecondPageNext()
    {
        secondPage?.SetActive(false);
        OpenThridPage();
    }

    public void ThirdPageAccept()
    {
        SaveChoose(postGDPRCallback: true, isAllopen: false);
        if (BothSwitchesOn())
        {
            JustStartGame();
            return;
        }
        thirdPage?.SetActive(false);
        fourthPage?.SetActive(true);
    }

    /// <summary>The back button: keeps the switches as they are and returns to page 2.</summary>
    public void ThirdPageNext()
    {
        SaveChoose(postGDPRCallback: true, isAllopen: false);
        secondPage?.SetActive(true);
        thirdPage?.SetActive(false);
    }

    /// <summary>"Let me fix my settings": page 3 again, as saved.</summary>
    public void FourthPageAccept()
    {
        OpenThridPage();
        fourthPage?.SetActive(false);
    }

    /// <summary>"I understand.": leaves with the refusal.</summary>
    public void FourthPageNext()
    {
        PostGDPRCallback();
        JustStartGame();
    }

    public void Show()
    {
        foreach (var label in GameObject.GetComponentsInChildren<Label>(includeInactive: true))
        {
            var name = label.GameObject.Name;
            if (name.StartsWith('@'))
            {
                if (GDPRTemplate.TextOf(name) is { } text)
                {
                    label.Text = text;
                }
                else
                {
                    EngineLog.Warning($"Consent page text \"{name}\" has no row; left as laid out");
                }
            }
        }
        bg?.SetActive(true);
        FitBackground();
        foreach (var page in new[] { firstPage, secondPage, thirdPage, fourthPage })
        {
            page?.SetActive(false);
        }
        switch (pageNum)
        {
            case 1:
                firstPage?.SetActive(true);
                break;
            case 2:
                secondPage?.SetActive(true);
                break;
            case 3:
                OpenThridPage();
                break;
            case 4:
                fourthPage?.SetActive(true);
                break;
        }
    }

    public void OpenThridPage()
    {
        thirdPage?.SetActive(true);
        switchbutton1?.SetIson(GetChoose(ANALYTICS));
        switchbutton2?.SetIson(GetChoose(ADVERTISING));
    }

    public void SaveChoose(bool postGDPRCallback, bool isAllopen) => SaveSetting(postGDPRCallback, isAllopen);

    /// <summary>Stores both switches; every save tells the native layer too, so it never runs on an old choice.</summary>
    public void SaveSetting(bool postCallback, bool isAllopen)
    {
        if (isAllopen)
        {
            switchbutton1?.SetIson(true);
            switchbutton2?.SetIson(true);
        }
        Preferences.SetInt(ANALYTICS, switchbutton1 is { Ison: false } ? 1 : 0);
        Preferences.SaveInt(ADVERTISING, switchbutton2 is { Ison: false } ? 1 : 0);
        // Sent whatever the caller asked: a saved refusal must reach the ad services even when the player never leaves through page 4.
        _ = postCallback;
        PostGDPRCallback();
    }

    public void JustStartGame() => StartGame?.Invoke();

    protected override void Start()
    {
        TopGdprTips.Close();
        Show();
    }

    protected override void OnDestroy() => ResetForNewRun();

    // The game's first background, in the picture made for the screen's shape.
    private void FitBackground()
    {
        var (width, height) = ScreenShape.Size;
        if (bg?.GetComponent<UiImage>() is { } image && PlayerFolders.Assets?.Load<Sprite>(SceneModule.BackgroundFolder(width, height) + BackgroundName) is { } sprite)
        {
            image.Sprite = sprite;
        }
    }

    private void AcceptAllAndLeave()
    {
        SaveChoose(postGDPRCallback: true, isAllopen: true);
        JustStartGame();
    }

    private bool BothSwitchesOn() => switchbutton1 is not { Ison: false } && switchbutton2 is not { Ison: false };

    private static bool IsShowing() => World.Current is { } world && string.Equals(world.ActiveSceneName, SceneName, StringComparison.Ordinal);

    private static void Open(int page, Action? action)
    {
        pageNum = page;
        StartGame = action;
        World.Current?.LoadScene(SceneName);
    }
}
