namespace Quillop.Engine.Core;

/// <summary>Music names.</summary>
public class EnumGameMusic
{
    public const string BattleMusic = "battlemusic";
    public const string LobbyMusic = "lobbymusic";
}
