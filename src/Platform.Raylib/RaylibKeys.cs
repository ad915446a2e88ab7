/*
 * Translates raylib key codes to the game's keys through one table built at type initialization,
 * which RaylibInput consults for hooked and sampled keys alike.
 */
using Quillop.Platform.Input;
using Raylib_cs;

namespace Quillop.Platform.Raylib;

/// <summary>The keys the game reads, and raylib's names for them.</summary>
internal static class RaylibKeys
{
    private static readonly Dictionary<KeyboardKey, Key> s_toGame = Build();

    public static IEnumerable<KeyValuePair<KeyboardKey, Key>> All => s_toGame;

    /// <summary>
    /// Key.None marks a key outside the table, and RaylibInput drops such presses.
    /// </summary>
    public static Key ToGame(KeyboardKey key) => s_toGame.TryGetValue(key, out var k) ? k : Key.None;

    private static Dictionary<KeyboardKey, Key> Build()
    {
        // Enter and keypad Enter share one game key, so the table cannot be inverted one to one.
        var map = new Dictionary<KeyboardKey, Key>
        {
            [KeyboardKey.Escape] = Key.Escape,
            [KeyboardKey.Enter] = Key.Enter,
            [KeyboardKey.KpEnter] = Key.Enter,
            [KeyboardKey.Space] = Key.Space,
            [KeyboardKey.Backspace] = Key.Backspace,
            [KeyboardKey.Tab] = Key.Tab,
            [KeyboardKey.Left] = Key.Left,
            [KeyboardKey.Right] = Key.Right,
            [KeyboardKey.Up] = Key.Up,
            [KeyboardKey.Down] = Key.Down,
            [KeyboardKey.F1] = Key.F1,
            [KeyboardKey.F2] = Key.F2,
            [KeyboardKey.F3] = Key.F3,
            [KeyboardKey.F12] = Key.F12,
            [KeyboardKey.LeftShift] = Key.LeftShift,
            [KeyboardKey.LeftControl] = Key.LeftControl,
        };
        // Both loops need letters and digits to be consecutive in both enums: i = 2 pairs the
        // third letter of each, and 7 pairs the digit sevens.
        for (var i = 0; i < 26; i++)
        {
            map[KeyboardKey.A + i] = Key.A + i;
        }
        for (var i = 0; i < 10; i++)
        {
            map[KeyboardKey.Zero + i] = Key.Digit0 + i;
        }
        return map;
    }
}
