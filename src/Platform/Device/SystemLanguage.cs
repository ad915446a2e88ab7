namespace Quillop.Platform.Device;

/// <summary>
/// The languages the device can report. Only the ones the game is written in are told apart;
/// any other locale reads as <see cref="Unknown"/>.
/// </summary>
public enum SystemLanguage
{
    Chinese = 6,
    English = 10,
    German = 15,
    Italian = 21,
    Japanese = 22,
    Korean = 23,
    Russian = 30,
    Spanish = 34,
    ChineseSimplified = 40,
    ChineseTraditional = 41,
    Unknown = 42,
}
