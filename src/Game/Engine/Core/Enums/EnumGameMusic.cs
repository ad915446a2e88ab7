/*
 * Holds the music names as compile-time constants, both entirely lower case.
 */
namespace Quillop.Engine.Core.Enums;

/// <summary>Music names.</summary>
public class EnumGameMusic
{
    public const string BattleMusic = "battlemusic";
    public const string LobbyMusic = "lobbymusic";
}
