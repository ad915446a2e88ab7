namespace Quillop.Engine.Core.Enums;

/// <summary>The game's scene layer.</summary>
public class EnumGameSceneLayer
{
    public const string Content = "Content";
}
