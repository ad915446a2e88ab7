namespace Quillop.Engine.UI.Text;

// The sound keys with their clip names and whether they loop; no mutex, no delay, full volume.
public sealed partial class SoundTemplate
{
    private static readonly (string Key, string Name, bool IsLoop)[] _rows =
    [
        ("Common:button", "button", false),
        ("SFX:titleIn", "titleIn", false),
        ("SFX:move", "move", false),
        ("SFX:hint", "hint", false),
        ("SFX:return", "return", false),
        ("SFX:win", "win", false),
        ("SFX:starIn", "starIn", false),
        ("BGM:bg", "bg", true),
        ("SFX:applause", "applause", false),
    ];
}
