/*
 * Plays through the consent pages with real mouse clicks and checks what the choice leaves behind:
 * stored preferences, the consent flag in the native log and the banner. RunEu sets up a window
 * and a session marked as in the EU, runs the test body and then takes them down again. Inside the
 * body, ShowPages must come first once the pages' scene is asked for, as it waits for the live
 * Gdpr component that Click and IsShown look pages up in. Clicks take effect some frames later, so
 * ClickAt runs frames until the expected result shows.
 */
using System.Globalization;
using Quillop.Launch;
using Quillop.Platform.Raylib;
using Quillop.Platform.Scenes;
using Quillop.Platform.Services;
using Quillop.Platform.Storage;
using Quillop.Platform.Ui;
using Quillop.Services.Ads;
using Quillop.Services.Consent;
using Quillop.Services.Native;
using Quillop.Services.Sharing;

namespace Quillop.Window.Tests.Services;

/// <summary>The consent pages with --eu in the real window: the player reads them, switches advertising off, and the banner reminds them.</summary>
[Collection(WindowCollection.Name)]
public class ConsentWindowTests
{
    private const int FramesToArrive = 40;

    [WindowFact(needsXdotool: true)]
    public void A_player_in_the_EU_reads_the_pages_refuses_advertising_and_is_reminded_by_the_banner()
    {
        RunEu(540, 960, "phone", (window, data) =>
        {
            var pages = ShowPages(window);
            Shot(window, "consent-phone-page1");
            Click(window, pages, "FirstPage/Card/NextButton", () => IsShown(pages, "SecondPage"));
            Shot(window, "consent-phone-page2");
            Click(window, pages, "SecondPage/Card/NextButton", () => IsShown(pages, "ThirdPage"));
            var advertising = pages.switchbutton2!;
            Assert.True(advertising.Ison);
            Shot(window, "consent-phone-page3");
            Click(window, pages, "ThirdPage/Card/Switch2/Dot", () => !advertising.Ison);
            window.RunFrame();
            Shot(window, "consent-phone-page3-off");
            Click(window, pages, "ThirdPage/Card/AcceptButton", () => IsShown(pages, "FourthPage"));
            Shot(window, "consent-phone-page4");
            Click(window, pages, "FourthPage/Card/LeaveButton", () => window.World.ActiveSceneName == "GameScene");

            var store = window.World.GetService<PreferenceStore>()!;
            // The default of -1 tells a missing entry from a stored 0. The analytics switch was
            // left alone and reads 0, advertising was switched off and reads 1, so 1 stands for a
            // refusal here.
            Assert.Equal(0, store.GetInt(Gdpr.ANALYTICS, -1));
            Assert.Equal(1, store.GetInt(Gdpr.ADVERTISING, -1));
            // The logged flag runs the other way: 0 after this refusal, while accepting on page
            // one logs 1 in the tablet test.
            Assert.Contains(ConsentFlags(data), flag => flag == "0");

            TopGdprTips.Create(API.StartGame);
            // The slide runs on the window's own clock.
            for (var i = 0; i < 600 && TopGdprTips.Inst?.HasArrived != true; i++)
            {
                // A banner that does not exist yet counts as not arrived, so the loop keeps
                // running frames, 600 at the most.
                window.RunFrame();
            }
            Assert.True(TopGdprTips.Inst!.HasArrived);
            var banner = TopGdprTips.Inst.GameObject;
            Shot(window, "consent-phone-banner");
            var bg = Box(banner, "bg");
            Assert.True(bg.Y < 40f && bg.Height > 40f, $"the banner is not at the top: {bg}");
            ClickAt(window, bg.Center, () => window.World.ActiveSceneName == Gdpr.SceneName);
            var reopened = ShowPages(window);
            // The banner leads to the switches page, not to page one, and the refusal must have
            // survived the change of scene.
            Assert.True(IsShown(reopened, "ThirdPage"));
            Assert.False(reopened.switchbutton2!.Ison);
            Assert.False(TopGdprTips.isshow);
        });
    }

    [WindowFact(needsXdotool: true)]
    public void On_a_tablet_the_switches_page_fits_and_accept_on_page_one_leaves_with_consent()
    {
        RunEu(768, 1024, "tablet", (window, data) =>
        {
            var pages = ShowPages(window);
            Shot(window, "consent-tablet-page1");
            var card = Box(pages.GameObject, "FirstPage/Card");
            Assert.True(card.Y > 0 && card.YMax < 1024, $"page 1 overflows the window: {card}");
            Click(window, pages, "FirstPage/Card/AcceptButton", () => window.World.ActiveSceneName == "GameScene");
            Assert.Equal(["1"], ConsentFlags(data));

            Gdpr.ChangeToThis(3, API.StartGame);
            var third = ShowPages(window);
            Shot(window, "consent-tablet-page3");
            var page = Box(third.GameObject, "ThirdPage/Card");
            Assert.True(page.Y > 0 && page.YMax < 1024, $"page 3 overflows the window: {page}");
            Assert.True(third.switchbutton1!.Ison && third.switchbutton2!.Ison);
        });
    }

    private static void RunEu(int width, int height, string name, Action<WindowHost, string> body)
    {
        // A fresh folder name for each run keeps stored consent from an earlier run out of this
        // one.
        var data = Path.Combine(Path.GetTempPath(), $"quillop-consent-{name}-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var window = TestWindow.Open(width, height);
            using var session = GameSession.Start(new LaunchOptions { DataDir = data, InEu = true, NoExternal = true }, window.World, () => window.Host.ScreenSize, out var error);
            Assert.True(session != null, error);
            // Without a launch scene of its own the game has only the desktop's bare launch object:
            // the test does what the launch does, the ad manager on it and the consent request opening the pages.
            var bare = KPApplication.AppInstance is { } app && app.GetType() == typeof(KPApplication);
            // A named local function, so that the same handler can be taken off again in the
            // finally block.
            void Ask() => Gdpr.ShowOnAppLaunch(API.StartGame);
            // The type test above is exact: a class derived from KPApplication is not bare and
            // gets neither the component nor the handler.
            if (bare)
            {
                KPApplication.AppInstance!.GameObject.AddComponent<AdsManager>();
                KPUtils.OnShowGDPRDialog += Ask;
            }
            try
            {
                Assert.True(GameSession.LoadFirstScene(window.World));
                body(window, data);
            }
            finally
            {
                // Taking off a handler that was not added does nothing, so this also serves the
                // case where the launch object is not bare. The event is static, and a handler
                // left on it would reach into later tests.
                KPUtils.OnShowGDPRDialog -= Ask;
                TopGdprTips.Close();
                window.Host.Shutdown();
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static Gdpr ShowPages(WindowHost window)
    {
        Gdpr? pages = null;
        // Runs at least one frame, as pages starts as null, and keeps looking while the component
        // is missing or no longer alive.
        for (var i = 0; i < FramesToArrive && pages is not { IsAlive: true }; i++)
        {
            Assert.True(window.RunFrame(), "the window closed");
            pages = window.World.Find(Gdpr.SceneName)?.GetComponent<Gdpr>();
        }
        Assert.NotNull(pages);
        window.RunFrame();
        window.RunFrame();
        return pages;
    }

    /// <summary>
    /// A page that is not found gives null, which counts as not shown.
    /// </summary>
    private static bool IsShown(Gdpr pages, string page) => pages.GameObject.FindChild(page)?.ActiveInHierarchy == true;

    private static List<string> ConsentFlags(string data) =>
        [.. NativeLog.Read(Path.Combine(data, NativeLog.FileName)).Where(e => e.Kind == "void" && e.Action == 132).Select(e => e.Param)];

    private static void Click(WindowHost window, Gdpr pages, string path, Func<bool> done)
    {
        // Fails for a missing node as well, since null is not true, and so names the path before
        // Box would dereference it.
        Assert.True(pages.GameObject.FindChild(path)?.ActiveInHierarchy, $"{path} is not on screen");
        ClickAt(window, Box(pages.GameObject, path).Center, done);
    }

    private static void ClickAt(WindowHost window, System.Numerics.Vector2 at, Func<bool> done)
    {
        var id = TestWindow.XWindow().ToString(CultureInfo.InvariantCulture);
        // xdotool gets whole pixels relative to the window; the cast drops the fraction, so 270.5
        // becomes 270.
        Xdo.Run("mousemove", "--window", id, ((int)at.X).ToString(CultureInfo.InvariantCulture), ((int)at.Y).ToString(CultureInfo.InvariantCulture), "click", "1");
        for (var i = 0; i < FramesToArrive && !done(); i++)
        {
            Assert.True(window.RunFrame(), "the window closed");
        }
        Assert.True(done(), "the click was not taken");
        window.RunFrame();
    }

    private static UiRect Box(GameObject root, string path)
    {
        var node = (RectTransform)root.FindChild(path)!.Transform;
        // Looks for the canvas from the node upwards, so the same method measures the pages and
        // the banner.
        return UiTreeWalker.ScreenBounds(node, node.GameObject.GetComponentInParent<Canvas>()!);
    }

    private static void Shot(WindowHost window, string name) =>
        (window.CaptureFrame() ?? throw new InvalidOperationException("no frame was captured")).SavePng(TestWindow.ScreenshotPath(name));
}
