using System.Globalization;
using System.Numerics;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui.Widgets;

namespace Quillop.Platform.Services.Overlays;

/// <summary>The leaderboard screen drawn: a card with the best score, who holds it, and a button that closes it.</summary>
internal static class LeaderboardView
{
    /// <summary>Over the game's canvases, under the quit question.</summary>
    public const int SortingOrder = 31000;

    public const string Title = "Leaderboard";
    public const string BestScoreCaption = "Best score";
    public const string NoScore = "No score yet";
    public const string CloseText = "OK";

    public static readonly Vector2 CardSize = new(860f, 640f);

    public static OverlayCard Open(World world, LeaderboardScore? best, Action close)
    {
        var view = OverlayCard.Open(world, "Leaderboard", SortingOrder, CardSize, modal: true);
        view.AddText("Title", Title, 60f, OverlayCard.TitleColor, top: 50f, height: 90f, bold: true);
        view.AddText("Score", best is null ? "–" : best.Best.ToString("N0", CultureInfo.InvariantCulture), 120f, OverlayCard.TitleColor, top: 160f, height: 170f, bold: true);
        view.AddText("Caption", best is null ? NoScore : BestScoreCaption + " · " + best.Player, 40f, OverlayCard.TextColor, top: 340f, height: 70f);
        view.AddButton("CloseButton", CloseText, OverlayCard.CalmButtonColor, 0f, 60f, new Vector2(360f, 130f)).OnClick.AddListener(close);
        // A click beside the card closes it too, as a tap outside a phone's sheet does.
        view.Root.FindChild("Dim")!.AddComponent<Button>().OnClick.AddListener(close);
        return view;
    }
}
