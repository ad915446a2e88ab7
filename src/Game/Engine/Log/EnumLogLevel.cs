namespace Quillop.Engine.Log;

/// <summary>A sink at level L writes a line of level K only when L is at most K.</summary>
public enum EnumLogLevel
{
    Debug = 0,
    Warning = 1,
    Error = 2,
    UnLog = 3,
}
