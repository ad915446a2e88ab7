/*
 * Opens the skin popup against stored skin ownership and checks when its close button appears and
 * which skin it offers. Open waits until the popup reports itself open, and the tests read the
 * offer right after it, so ownership has to be stored before that call.
 */
using Quillop.Engine.UI;
using Quillop.Engine.UI.Instance;
using Quillop.Game.Tests.Engine;
using Quillop.Screens.UnlockSkin;
using Quillop.Services.Data;

namespace Quillop.Game.Tests.Screens;

[Collection(EngineStatics.Name)]
public sealed class UnlockSkinTests : IDisposable
{
    private readonly ScreensScope _game = new();

    public void Dispose() => _game.Dispose();

    private UnlockSkinlUI Open()
    {
        var popup = UIModule.GetUI<UnlockSkinlUI>()!;
        popup.Open();
        Assert.True(_game.Host.RunUntil(() => popup.IsOpen(), 30));
        return popup;
    }

    [Fact]
    public void The_close_button_shows_three_seconds_after_the_opening_and_closing_earlier_drops_its_timer()
    {
        var popup = Open();
        var opened = _game.Now;
        var close = ScreensScope.Node(popup, "Bottom/BtnClose");
        _game.RunUntilTime(opened, 2.9);
        Assert.False(close.ActiveSelf);
        _game.RunUntilTime(opened, 3.1);
        Assert.True(close.ActiveSelf);

        _game.Tap(close);
        Assert.False(popup.IsOpen());
        // This second opening is closed at once, and 3.5 seconds is past the three-second delay,
        // so a timer that survived the closing would show up as an active button.
        popup.Open();
        Assert.True(_game.Host.RunUntil(() => popup.IsOpen(), 30));
        popup.Close();
        _game.RunUntilTime(_game.Now, 3.5);
        Assert.False(close.ActiveSelf);
    }

    [Fact]
    public void With_skins_one_and_two_owned_the_popup_offers_the_third()
    {
        GameData.SetSkinOwnership("1");
        GameData.SetSkinOwnership("2");

        var popup = Open();

        Assert.Equal(3, popup.View!.SkinIndex);
        // The sprite name is a path; its last part carries the index with two digits, so 3 becomes
        // skin_03.
        Assert.Equal("skin_03", ScreensScope.Node(popup, "Top/ImageSkin").GetComponent<Quillop.Platform.Ui.UiImage>()!.Sprite!.Name.Split('/')[^1]);
    }

    [Fact]
    public void With_every_skin_owned_no_video_is_offered()
    {
        for (var i = 1; i <= 13; i++)
        {
            GameData.SetSkinOwnership(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        var popup = Open();

        // With skins 1 to 13 owned the index is -1, and both the video button and the picture are
        // hidden.
        Assert.Equal(-1, popup.View!.SkinIndex);
        Assert.False(ScreensScope.Node(popup, "Bottom/BtnWatchVideo").ActiveSelf);
        Assert.False(ScreensScope.Node(popup, "Top/ImageSkin").ActiveSelf);
    }
}
