namespace Quillop.Engine.Core;

/// <summary>The game's scene layer.</summary>
public class EnumGameSceneLayer
{
    public const string Content = "Content";
}
