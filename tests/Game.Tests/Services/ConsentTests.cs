/*
 * Drives the consent pages and the reminder banner through their real scene and buttons. A test
 * sets stored values, opens a page or creates the banner, runs frames until the scene has loaded,
 * and presses buttons by their path in the tree. It then checks four results: the values in the
 * store, the flags sent to the native layer, the number of times the leave callback ran, and the
 * page on screen. In the store 0 or a missing value means a use is accepted and 1 means it is
 * refused.
 */
using Quillop.Engine.UI.Widgets;
using Quillop.Game.Tests.Engine;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Events;
using Quillop.Platform.Ui.Text;
using Quillop.Platform.Ui.Widgets;
using Quillop.Services.Ads;
using Quillop.Services.Consent;
using Quillop.Services.Native;

namespace Quillop.Game.Tests.Services;

/// <summary>The consent pages of the "GDPR" scene as shipped, and the reminder banner: what each button saves, sends and shows next.</summary>
[Collection(EngineStatics.Name)]
public sealed class ConsentTests : IDisposable
{
    private readonly ServicesScope _scope = new();
    /// <summary>
    /// Counts calls of the callback handed to the pages or the banner, so a test can tell that
    /// leaving happened exactly once, or not at all.
    /// </summary>
    private int _left;

    /// <summary>
    /// The tests look nodes up by path, so the shipped scene must be installed before any page is
    /// opened.
    /// </summary>
    public ConsentTests() => TestGameAssets.Install(_scope.Host.World);

    public void Dispose() => _scope.Dispose();

    private World World => _scope.Host.World;

    /// <summary>
    /// The consent flags in the order they were sent: "1" when both uses are accepted, "0" when at
    /// least one is refused. Calls with other actions are left out.
    /// </summary>
    private List<string> Flags => [.. _scope.Native.Voids.Where(v => v.Action == KPUtils._ACTION_VOID_SET_GDPR_CONSENT).Select(v => v.Param ?? "")];

    /// <summary>
    /// Page 1 goes through the launch entry, which also marks the player as in the EU; other pages
    /// use ChangeToThis, which leaves that mark alone.
    /// </summary>
    private Gdpr Open(int page)
    {
        if (page == 1)
        {
            Gdpr.ShowOnAppLaunch(() => _left++);
        }
        else
        {
            Gdpr.ChangeToThis(page, () => _left++);
        }
        // Loaded at the end of the first frame, shown in the second, its switches awake in the third.
        _scope.Host.RunFrames(3);
        Assert.Equal(Gdpr.SceneName, World.ActiveSceneName);
        return World.Find(Gdpr.SceneName)!.GetComponent<Gdpr>()!;
    }

    private static void Press(Gdpr pages, string path)
    {
        var node = pages.GameObject.FindChild(path);
        // The click below goes straight to the button's handler without any hit test, so without
        // this check a press on a hidden page could pass unnoticed.
        Assert.True(node?.ActiveInHierarchy, $"{path} is not on screen");
        node!.GetComponent<Button>()!.OnPointerClick(new PointerEventData());
    }

    /// <summary>
    /// Joins the names of all active pages, so two pages shown together give a string that matches
    /// no expected value, and none gives an empty one.
    /// </summary>
    private static string ShownPage(Gdpr pages) =>
        string.Join(",", new[] { "FirstPage", "SecondPage", "ThirdPage", "FourthPage" }.Where(p => pages.GameObject.FindChild(p)!.ActiveSelf));

    /// <summary>
    /// The columns are the start page, the presses, the stored analytics and advertising values,
    /// the flags sent, the leave count and the final page. For example, switching off Switch2 and
    /// accepting stores advertising 1, sends "0" and shows page 4 without leaving; pressing Leave
    /// there sends "0" again and runs the callback.
    /// </summary>
    [Theory]
    [InlineData(1, "FirstPage/Card/AcceptButton", 0, 0, "1", 1, "FirstPage")]
    [InlineData(1, "FirstPage/Card/NextButton", 0, 0, "", 0, "SecondPage")]
    [InlineData(1, "FirstPage/Card/NextButton SecondPage/Card/AcceptButton", 0, 0, "1", 1, "SecondPage")]
    [InlineData(1, "FirstPage/Card/NextButton SecondPage/Card/NextButton", 0, 0, "", 0, "ThirdPage")]
    [InlineData(3, "ThirdPage/Card/AcceptButton", 0, 0, "1", 1, "ThirdPage")]
    [InlineData(3, "ThirdPage/Card/Switch2/Dot ThirdPage/Card/AcceptButton", 0, 1, "0", 0, "FourthPage")]
    [InlineData(3, "ThirdPage/Card/Switch2/Dot ThirdPage/Card/AcceptButton FourthPage/Card/LeaveButton", 0, 1, "0 0", 1, "FourthPage")]
    [InlineData(3, "ThirdPage/Card/Switch1/On ThirdPage/Card/AcceptButton FourthPage/Card/FixButton", 1, 0, "0", 0, "ThirdPage")]
    [InlineData(3, "ThirdPage/Card/Switch2/On ThirdPage/Card/BackButton", 0, 1, "0", 0, "SecondPage")]
    [InlineData(3, "ThirdPage/Card/Switch1/Dot ThirdPage/Card/Switch1/Off ThirdPage/Card/AcceptButton", 0, 0, "1", 1, "ThirdPage")]
    [InlineData(4, "FourthPage/Card/FixButton", 0, 0, "", 0, "ThirdPage")]
    public void Each_button_saves_sends_and_shows_as_the_flow_says(int page, string presses, int analytics, int advertising, string flags, int left, string shown)
    {
        var pages = Open(page);
        Assert.Empty(Flags);

        foreach (var path in presses.Split(' '))
        {
            Press(pages, path);
        }

        // A key that was never written counts as 0 here, which covers the rows where no choice is
        // saved.
        Assert.Equal((analytics, advertising), (_scope.Store.GetInt(Gdpr.ANALYTICS, -1) is -1 ? 0 : _scope.Store.GetInt(Gdpr.ANALYTICS, 0), _scope.Store.GetInt(Gdpr.ADVERTISING, 0)));
        Assert.Equal(flags, string.Join(" ", Flags));
        Assert.Equal(left, _left);
        Assert.Equal(shown, ShownPage(pages));
        // Whenever a flag was sent, the choice must also have reached the file. The default -1
        // tells a missing key from a saved 0.
        if (flags.Length > 0)
        {
            Assert.False(_scope.OnDisk().GetInt(Gdpr.ADVERTISING, -1) == -1, "the choice was not saved to disk");
        }
    }

    [Fact]
    public void A_player_never_asked_accepts_both_uses_and_page_3_opens_with_both_switches_on()
    {
        Assert.True(Gdpr.GetChoose(Gdpr.ANALYTICS));
        Assert.True(Gdpr.GetChoose(Gdpr.ADVERTISING));
        Assert.False(Gdpr.IsEu);

        var pages = Open(3);

        Assert.True(pages.switchbutton1!.Ison && pages.switchbutton2!.Ison);
        // Opening page 3 directly must not mark the player as being in the EU.
        Assert.False(Gdpr.IsEu);
    }

    [Fact]
    public void Page_3_shows_the_saved_refusals_on_its_switches()
    {
        _scope.Store.SetInt(Gdpr.ADVERTISING, 1);
        var pages = Open(3);

        Assert.True(pages.switchbutton1!.Ison);
        Assert.False(pages.switchbutton2!.Ison);
        var knob = (RectTransform)pages.GameObject.FindChild("ThirdPage/Card/Switch2/Dot")!.Transform;
        // Switch and picture must agree: the knob rests at the closed position and the "On" part
        // is hidden.
        Assert.Equal(SwitchButton.closePos, knob.AnchoredPosition.X);
        Assert.False(pages.GameObject.FindChild("ThirdPage/Card/Switch2/On")!.ActiveSelf);
    }

    [Fact]
    public void The_native_request_marks_the_player_as_in_the_EU_and_a_second_request_while_the_pages_show_is_ignored()
    {
        var pages = Open(1);
        Assert.True(Gdpr.IsEu);
        Assert.Equal(1, _scope.OnDisk().GetInt(Gdpr.IsEUName, 0));

        // The odd step of 10 would show up in the count if this second callback replaced the first
        // or ran beside it.
        Gdpr.ChangeToThis(3, () => _left += 10);
        _scope.Host.RunFrames(2);

        Assert.True(pages.IsAlive);
        Assert.Equal("FirstPage", ShownPage(pages));
        Press(pages, "FirstPage/Card/AcceptButton");
        Assert.Equal(1, _left);
    }

    [Fact]
    public void A_page_number_out_of_range_shows_the_background_and_no_page()
    {
        var pages = Open(7);

        Assert.True(pages.bg!.ActiveSelf);
        Assert.Equal("", ShownPage(pages));
    }

    [Fact]
    public void Every_text_of_the_pages_is_its_row_letter_for_letter()
    {
        var pages = Open(1);
        // A label whose name starts with "@" takes its text from the row of that name. Inactive
        // ones are included because a single page is active at a time.
        var labels = pages.GameObject.GetComponentsInChildren<Label>(includeInactive: true).Where(l => l.GameObject.Name.StartsWith('@')).ToList();

        Assert.Equal(22, labels.Select(l => l.GameObject.Name).Distinct().Count());
        foreach (var label in labels)
        {
            Assert.Equal(GDPRTemplate.TextOf(label.GameObject.Name), label.Text);
        }
        // The non-breaking space, the curly apostrophe and the trailing space in the next check
        // are part of the text and must survive any edit of the table.
        Assert.Equal("Thanks for learning more.\u00A0 Here\u2019s what sharing your data will help us do:", GDPRTemplate.TextOf("@1006"));
        Assert.EndsWith("advertising. ", GDPRTemplate.TextOf("@1002"), StringComparison.Ordinal);
        Assert.Equal(25, GDPRTemplate.Dic().Count);
    }

    [Fact]
    public void The_link_list_has_fourteen_links_each_on_its_own_line()
    {
        var text = GDPRTemplate.TextOf("@1017")!;
        var lines = text.Split('\n');

        // Each of the 14 links ends in a line break, so the split gives 15 pieces, the last one
        // empty. The count is checked first because Zip stops silently at the shorter side.
        Assert.Equal(15, lines.Length);
        Assert.Equal("", lines[^1]);
        foreach (var (line, address) in lines.SkipLast(1).Zip(GDPRTemplate.PartnerPrivacyAddresses))
        {
            Assert.Equal("<link=" + address + ">" + address + "</link>", line);
        }
    }

    [Fact]
    public void A_click_on_a_link_opens_it_and_a_click_beside_the_links_opens_nothing()
    {
        var pages = Open(3);
        _scope.Host.RunFrame();
        var list = pages.GameObject.FindChild("ThirdPage/Card/@1017")!;
        var label = list.GetComponent<Label>()!;
        var click = list.GetComponent<RichTextLinkClick>()!;
        var rect = (RectTransform)list.Transform;
        var box = UiTreeWalker.ScreenBounds(rect, list.GetComponentInParent<Canvas>()!);

        // Screen y grows downwards, so 4 pixels below the top edge hits the first link. The last
        // check takes a point in the bottom left corner, inside the label but beside the text of
        // any link.
        click.OnPointerClick(Pointer(new System.Numerics.Vector2(box.Center.X, box.Y + 4f)));
        Assert.Equal(GDPRTemplate.PartnerPrivacyAddresses[0], click.LastOpened);
        Assert.NotNull(label.FindLinkAt(new System.Numerics.Vector2(box.Center.X, box.Y + 4f)));
        Assert.Null(label.FindLinkAt(new System.Numerics.Vector2(box.X + 2f, box.YMax - 2f)));
    }

    [Fact]
    public void At_launch_an_EU_player_s_saved_choice_reaches_the_native_layer_once()
    {
        _scope.Store.SetInt(Gdpr.IsEUName, 1);
        _scope.Store.SetInt(Gdpr.ANALYTICS, 1);
        new GameObject(World, "Launch").AddComponent<AdsManager>();

        // No frame runs before this check: the flag is sent while the component is being added.
        // Analytics alone is refused, and that is enough for "0".
        Assert.Equal(["0"], Flags);
    }

    [Fact]
    public void At_launch_a_player_outside_the_EU_sends_no_choice()
    {
        new GameObject(World, "Launch").AddComponent<AdsManager>();

        Assert.Empty(Flags);
    }

    /// <summary>
    /// Shown means in the EU and at least one refusal; outside the EU a refusal changes nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, true)]
    [InlineData(1, 1, 0, true)]
    [InlineData(1, 1, 1, true)]
    [InlineData(1, 0, 0, false)]
    [InlineData(0, 1, 0, false)]
    [InlineData(0, 1, 1, false)]
    public void The_banner_shows_for_a_player_in_the_EU_who_refused_a_use(int eu, int analytics, int advertising, bool shown)
    {
        _scope.Store.SetInt(Gdpr.IsEUName, eu);
        _scope.Store.SetInt(Gdpr.ANALYTICS, analytics);
        _scope.Store.SetInt(Gdpr.ADVERTISING, advertising);

        TopGdprTips.Create(() => _left++);
        _scope.Host.RunFrame();

        Assert.Equal(shown, TopGdprTips.isshow);
        // Checks the live object as well as the static flag, so the two cannot drift apart
        // unnoticed.
        Assert.Equal(shown, World.Roots.Any(r => r.IsAlive && r.GetComponent<TopGdprTips>() is not null));
        if (shown)
        {
            Assert.Equal(GDPRTemplate.TextOf("@1023"), TopGdprTips.Inst!.GameObject.FindChild("bg/Text")!.GetComponent<Label>()!.Text);
        }
    }

    [Fact]
    public void The_banner_slides_down_in_half_a_second_and_rests()
    {
        RefuseAdvertising();
        _scope.Host.StepClock.StepSeconds = 0.1;
        TopGdprTips.Create(null);
        var banner = TopGdprTips.Inst!;
        var bg = (RectTransform)banner.GameObject.FindChild("bg")!.Transform;
        // Read before the first frame, because that frame moves the banner to its starting height.
        var rest = bg.AnchoredPosition.Y;
        var height = bg.SizeDelta.Y;

        var ys = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            _scope.Host.RunFrame();
            ys.Add(bg.AnchoredPosition.Y);
        }

        // The first frame starts it; each 0.1 s after covers a fifth of the way.
        Assert.Equal(height, ys[0], 0.01f);
        // Four of the five steps are done, so a fifth of the distance is left: from 100 to a rest
        // at 0, the banner would stand at 20.
        Assert.Equal(rest + (height - rest) * 0.2f, ys[4], 0.01f);
        Assert.Equal(rest, ys[5], 0.01f);
        Assert.True(banner.HasArrived);
    }

    [Fact]
    public void A_tap_on_the_banner_removes_it_and_opens_the_switches_with_the_refusal_shown()
    {
        RefuseAdvertising();
        TopGdprTips.Create(() => _left++);
        _scope.Host.RunFrames(2);
        var banner = TopGdprTips.Inst!.GameObject;

        banner.FindChild("bg")!.GetComponent<Button>()!.OnPointerClick(new PointerEventData());
        // The tap loads the consent scene, which needs the same three frames as in Open.
        _scope.Host.RunFrames(3);

        Assert.False(banner.IsAlive);
        Assert.False(TopGdprTips.isshow);
        var pages = World.Find(Gdpr.SceneName)!.GetComponent<Gdpr>()!;
        Assert.Equal("ThirdPage", ShownPage(pages));
        Assert.False(pages.switchbutton2!.Ison);
        Press(pages, "ThirdPage/Card/Switch2/Dot");
        Press(pages, "ThirdPage/Card/AcceptButton");
        // The callback given to the banner was passed on to the pages and runs when the player
        // accepts there.
        Assert.Equal(1, _left);

        // Both uses are accepted now, so a new request must not bring the banner back.
        TopGdprTips.Create(null);
        _scope.Host.RunFrame();
        Assert.False(TopGdprTips.isshow);
    }

    [Fact]
    public void The_banner_stays_across_scene_loads_is_made_once_and_can_be_made_again_after_it_is_destroyed()
    {
        RefuseAdvertising();
        TopGdprTips.Create(null);
        _scope.Host.RunFrame();
        var first = TopGdprTips.Inst!;
        TopGdprTips.Create(null);
        _scope.Host.RunFrame();
        Assert.Single(World.Roots, r => r.IsAlive && r.GetComponent<TopGdprTips>() is not null);

        // Opening the consent scene takes the banner down, even with a page number that shows no
        // page.
        Gdpr.ChangeToThis(7, null);
        _scope.Host.RunFrames(2);
        Assert.False(first.IsAlive);
        Assert.False(TopGdprTips.isshow);

        // Removes the consent pages first, so that the next request for a banner starts without
        // them on screen.
        GameObject.Destroy(World.Find(Gdpr.SceneName));
        _scope.Host.RunFrame();
        TopGdprTips.Create(null);
        _scope.Host.RunFrame();
        Assert.True(TopGdprTips.isshow);
        var second = TopGdprTips.Inst!;
        // Destroyed directly, not by a tap: the static flag must still be cleared, or the next
        // Create would do nothing.
        GameObject.Destroy(second.GameObject);
        _scope.Host.RunFrame();

        Assert.False(TopGdprTips.isshow);
        TopGdprTips.Create(null);
        _scope.Host.RunFrame();
        Assert.True(TopGdprTips.isshow);
    }

    /// <summary>
    /// Both values are needed, since a refusal without the EU mark shows no banner.
    /// </summary>
    private void RefuseAdvertising()
    {
        _scope.Store.SetInt(Gdpr.IsEUName, 1);
        _scope.Store.SetInt(Gdpr.ADVERTISING, 1);
    }

    private static PointerEventData Pointer(System.Numerics.Vector2 at)
    {
        var data = new PointerEventData();
        // Reflection reaches the setter even if it is not public; SetValue would throw if the
        // property had none.
        typeof(PointerEventData).GetProperty(nameof(PointerEventData.Position))!.SetValue(data, at);
        return data;
    }
}
