/*
 * Checks the device, rating, text and identity helpers of Common against scripted native answers.
 * Each test makes its own ServicesScope instead of sharing a field, since some need a certain
 * screen size or restart the scope midway. Answers are scripted before the helper is called, and
 * the recorded native calls then show what was asked or sent.
 */
using Quillop.Game.Tests.Engine;
using Quillop.Services.Native;
using Quillop.Services.Utilities;

namespace Quillop.Game.Tests.Services;

[Collection(EngineStatics.Name)]
public sealed class CommonDeviceTests
{
    /// <summary>
    /// The comparison is strict: 1080 / 1920 and 540 / 960 are exactly 0.5625 and do not count,
    /// while 1080 / 2160 = 0.5 does. Landscape 1920 by 1080 gives about 1.78.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, false)]
    [InlineData(1080, 2160, true)]
    [InlineData(540, 960, false)]
    [InlineData(1125, 2436, true)]
    [InlineData(1920, 1080, false)]
    [InlineData(1536, 2048, false)]
    public void A_screen_counts_as_tall_only_below_9_by_16(int width, int height, bool tall)
    {
        using var scope = new ServicesScope(width, height);

        Assert.Equal(tall, Common.IsAndroidNotchSupport());
        Assert.Equal(tall, KPUtils.IsAndroidNotchSupport());
    }

    /// <summary>
    /// Matching is case-sensitive, so iphonex fits nothing; iPhoneX belongs to the series as well,
    /// and null makes all three checks false.
    /// </summary>
    [Theory]
    [InlineData("iPhoneX", true, true, false)]
    [InlineData("iPhone11ProMax", false, true, false)]
    [InlineData("iphonex", false, false, false)]
    [InlineData("iPhone8", false, false, false)]
    [InlineData("iPad8,1", false, false, true)]
    [InlineData("Desktop", false, false, false)]
    [InlineData(null, false, false, false)]
    public void Device_checks_compare_the_native_device_type_exactly(string? deviceType, bool iPhoneX, bool series, bool tablet)
    {
        using var scope = new ServicesScope();
        scope.Native.Answer(KPUtils.ACTION_RETSTR_GET_DEVICE_TYPE, deviceType);

        Assert.Equal((iPhoneX, series, tablet), (Common.IsIPhoneX(), Common.IsIphoneXSeries(), Common.IsIpad()));
    }

    [Fact]
    public void The_device_type_is_asked_once_for_all_checks()
    {
        using var scope = new ServicesScope();
        scope.Native.Answer(KPUtils.ACTION_RETSTR_GET_DEVICE_TYPE, "Phone");

        Common.IsIpad();
        Common.IsIphoneXSeries();
        Common.IsIPhoneX();

        // The answer is remembered after the first check. It must not outlive the scope, or the
        // rows of the test above would see one another's device.
        Assert.Single(scope.Native.Calls);
    }

    [Fact]
    public void The_rating_prompt_shows_once_per_installation()
    {
        using var scope = new ServicesScope();

        Common.ShowFirstTimeRate();
        // The restart stands between the two calls, so a flag held just for the running session
        // would let the prompt appear twice.
        scope.Restart();
        Common.ShowFirstTimeRate();

        var (action, param) = Assert.Single(scope.Native.Voids);
        Assert.Equal(124, action);
        Assert.Equal("," + Common.RATE_MESSAGE + "," + Common.RATE_URL, param);
        Assert.StartsWith("https://", Common.RATE_URL);
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData(null, false)]
    public void The_ad_services_are_ready_when_the_native_layer_says_1(string? answer, bool ready)
    {
        using var scope = new ServicesScope();
        scope.Native.Answer(KPUtils._ACTION_RETSTR_MAX_SDK_INITED, answer);

        Assert.Equal(ready, Common.IsMaxSDKInitialized());
    }

    [Fact]
    public void Texts_come_from_the_text_table_with_their_placeholders_filled()
    {
        using var scope = new ServicesScope();
        CommonSources.FindText = key => key switch
        {
            "@1002" => "LEVEL {0}",
            "@9999" => "broken {1}",
            _ => null,
        };

        Assert.Equal("LEVEL 12", Common.GetString("@1002", 12));
        // The text asks for argument 1 but only argument 0 is given; where string.Format would
        // throw, the raw text comes back.
        Assert.Equal("broken {1}", Common.GetString("@9999", 1));
        // An unknown key gives null, with or without arguments.
        Assert.Null(Common.GetString("@0000"));
        Assert.Null(Common.GetString("@0000", 1));
    }

    [Fact]
    public void The_fixed_identity_values_and_settings()
    {
        using var scope = new ServicesScope();

        Assert.Equal("com.qrd.quillop", Common.PACKAGE_NAME);
        Assert.Contains("id=com.qrd.quillop", Common.THIS_APP_STORE_URL);
        Assert.Equal(Common.THIS_APP_STORE_URL_LONG, Common.RATE_URL);
        Assert.EndsWith("|Feedback about Quillop!(Android) V", Common.EMAIL_FEEDBACK);
        Assert.Contains("@", Common.EMAIL_FEEDBACK.Split('|')[0]);
        // Splits into four parts: the first and last blank, the second a title, the third a text
        // that ends in the long store address.
        var share = Common.EMAIL_SHARE.Split('|');
        Assert.Equal(4, share.Length);
        Assert.Equal(("", "Quillop!", ""), (share[0], share[1], share[3]));
        Assert.EndsWith(Common.THIS_APP_STORE_URL_LONG, share[2]);
        Assert.False(Common.IsAuditPackage());
        Assert.False(Common.IsDomesticAdPackage());
    }
}
