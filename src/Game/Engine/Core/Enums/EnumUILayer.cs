namespace Quillop.Engine.Core.Enums;

/// <summary>Names of the UI module's own layers.</summary>
public class EnumUILayer
{
    public const string Root = "Root";
    public const string Backup = "Backup";
}
