/*
 * Holds the quit dialog's texts in one fixed table keyed by lower-case language name, from which
 * For picks one entry and All lists them.
 */
using Quillop.Platform.Services.Overlays;

namespace Quillop.Services.Desktop;

/// <summary>The desktop's quit question in the game's languages.</summary>
public static class QuitQuestionTexts
{
    /// <summary>
    /// Keys compare ordinally, so "German" misses and For answers in English. The "english" entry
    /// has to stay: For reads it as the fallback argument on each call, even when the language is
    /// found, so without it every lookup would throw. It sets no property and shows the defaults of
    /// QuitDialogTexts.
    /// </summary>
    private static readonly Dictionary<string, QuitDialogTexts> s_texts = new(StringComparer.Ordinal)
    {
        ["english"] = new QuitDialogTexts(),
        ["chinese"] = new QuitDialogTexts { Title = "退出", Question = "要退出游戏吗？", KeysHint = "Y 或 Enter：是 · N：否", Yes = "是", No = "否" },
        ["korean"] = new QuitDialogTexts { Title = "종료", Question = "게임을 종료할까요?", KeysHint = "Y 또는 Enter: 예 · N: 아니요", Yes = "예", No = "아니요" },
        ["japanese"] = new QuitDialogTexts { Title = "終了", Question = "ゲームを終了しますか？", KeysHint = "Y か Enter：はい · N：いいえ", Yes = "はい", No = "いいえ" },
        ["german"] = new QuitDialogTexts { Title = "Beenden", Question = "Spiel beenden?", KeysHint = "Y oder Enter: ja · N: nein", Yes = "Ja", No = "Nein" },
        ["spanish"] = new QuitDialogTexts { Title = "Salir", Question = "¿Salir del juego?", KeysHint = "Y o Enter: sí · N: no", Yes = "Sí", No = "No" },
        ["italian"] = new QuitDialogTexts { Title = "Esci", Question = "Uscire dal gioco?", KeysHint = "Y o Invio: sì · N: no", Yes = "Sì", No = "No" },
        ["russian"] = new QuitDialogTexts { Title = "Выход", Question = "Выйти из игры?", KeysHint = "Y или Enter: да · N: нет", Yes = "Да", No = "Нет" },
    };

    /// <summary>The texts in a language (the language setting's name in lower case); English for any other.</summary>
    public static QuitDialogTexts For(string language) => s_texts.GetValueOrDefault(language ?? "", s_texts["english"]);

    /// <summary>
    /// A lazy projection: each enumeration reads the table anew, and callers get no reference to
    /// the dictionary.
    /// </summary>
    public static IEnumerable<(string Language, QuitDialogTexts Texts)> All => s_texts.Select(pair => (pair.Key, pair.Value));
}
