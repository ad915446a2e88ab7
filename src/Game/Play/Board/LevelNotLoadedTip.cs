using Quillop.Services.Utilities;

namespace Quillop.Play.Board;

/// <summary>
/// What the player reads when a level's archives cannot be opened. The phone never met this (its
/// archives ship inside the package), so the text tables have no row for it; it lives here, in the
/// eight languages of the game.
/// </summary>
public static class LevelNotLoadedTip
{
    private static readonly Dictionary<string, string> s_texts = new(StringComparer.Ordinal)
    {
        ["english"] = "This level could not be loaded. Please choose another one.",
        ["chinese"] = "无法加载此关卡，请选择其他关卡。",
        ["korean"] = "이 레벨을 불러올 수 없습니다. 다른 레벨을 선택해 주세요.",
        ["japanese"] = "このレベルを読み込めませんでした。別のレベルを選んでください。",
        ["german"] = "Dieses Level konnte nicht geladen werden. Bitte wähle ein anderes.",
        ["spanish"] = "No se pudo cargar este nivel. Elige otro, por favor.",
        ["italian"] = "Impossibile caricare questo livello. Scegline un altro.",
        ["russian"] = "Не удалось загрузить этот уровень. Пожалуйста, выберите другой.",
    };

    /// <summary>The tip in the game's language; English for any other.</summary>
    public static string Text => s_texts.GetValueOrDefault(CommonSources.LanguageName().ToLowerInvariant(), s_texts["english"]);
}
