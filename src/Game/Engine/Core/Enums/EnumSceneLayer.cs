namespace Quillop.Engine.Core.Enums;

/// <summary>Names of the scene module's own layers.</summary>
public class EnumSceneLayer
{
    public const string Root = "Root";
    public const string Backup = "Backup";
}
