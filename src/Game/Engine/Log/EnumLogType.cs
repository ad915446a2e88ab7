/*
 * Numbers the log destinations: a file, the console or all.
 */
namespace Quillop.Engine.Log;

public enum EnumLogType
{
    File = 0,
    Console = 1,
    All = 2,
}
