namespace Quillop.Engine.Core.Enums;

/// <summary>Names of the common start-up settings.</summary>
public class EnumCommonStartup
{
    public const string LogLevel = "LogLevel";
    public const string LogType = "LogType";
    public const string IsCompression = "IsCompression";
}
