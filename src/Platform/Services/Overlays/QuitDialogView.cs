using System.Numerics;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Services.Overlays;

/// <summary>The words of the quit question; the game may give its own.</summary>
public sealed record QuitDialogTexts
{
    public string Title { get; init; } = "Quit";

    public string Question { get; init; } = "Quit the game?";

    public string KeysHint { get; init; } = "Y or Enter: yes · N: no";

    public string Yes { get; init; } = "Yes";

    public string No { get; init; } = "No";
}

/// <summary>The quit question drawn: a card over the dimmed game with "yes" and "no" buttons.</summary>
internal static class QuitDialogView
{
    /// <summary>Above every canvas of the game's and above the other stand-ins' overlays.</summary>
    public const int SortingOrder = 32000;

    public static readonly Vector2 CardSize = new(860f, 600f);

    private static readonly Vector2 s_buttonSize = new(320f, 130f);

    public static OverlayCard Open(World world, QuitDialogTexts texts, QuitRequest request)
    {
        var view = OverlayCard.Open(world, "QuitDialog", SortingOrder, CardSize, modal: true);
        view.AddText("Title", texts.Title, 60f, OverlayCard.TitleColor, top: 50f, height: 90f, bold: true);
        view.AddText("Question", texts.Question, 46f, OverlayCard.TextColor, top: 160f, height: 150f);
        // The keys are a second way to answer: smaller than the question, but as readable.
        view.AddText("Keys", texts.KeysHint, 36f, OverlayCard.TextColor, top: 310f, height: 60f);
        // The answer that keeps the game going is the green one.
        view.AddButton("YesButton", texts.Yes, OverlayCard.PlainButtonColor, -185f, 60f, s_buttonSize).OnClick.AddListener(() => request.Choose(true));
        view.AddButton("NoButton", texts.No, OverlayCard.CalmButtonColor, 185f, 60f, s_buttonSize).OnClick.AddListener(() => request.Choose(false));
        return view;
    }
}
