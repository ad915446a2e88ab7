/*
 * Holds setting names as compile-time constants, so a changed value reaches another assembly only
 * when that assembly is rebuilt.
 */
namespace Quillop.Engine.Core.Enums;

/// <summary>Names of the game's start-up settings.</summary>
public class EnumGameStartup
{
    public const string WindowTitle = "WindowTitle";
    public const string IsSingle = "IsSingle";
    /// <summary>
    /// The one constant here whose text differs from its own name: the setting is looked up as
    /// "pf", not "Platform".
    /// </summary>
    public const string Platform = "pf";
    public const string QQGameProc = "QQGameProc";
    public const string PlatformID = "PlatformID";
    public const string PlatformKey = "PlatformKey";
    public const string PlatformIP = "PlatformIP";
    public const string PlatformPort = "PlatformPort";
    public const string PlatformFcm = "PlatformFcm";
    public const string PlatformParamData = "PlatformParamData";
    public const string AppID = "AppID";
    public const string AppKey = "AppKey";
    public const string Sig = "Sig";
    public const string ScreenWidth = "ScreenWidth";
    public const string ScreenHeight = "ScreenHeight";
    public const string SingleHeroID = "SingleHeroID";
}
