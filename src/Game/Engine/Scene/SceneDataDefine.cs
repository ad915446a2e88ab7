namespace Quillop.Engine.Scene;

/// <summary>How the scene's world units and the pictures' pixels relate.</summary>
public static class SceneDataDefine
{
    public const float PixelToCoodinate = 0.01f;
    public const float CoodinateToPixel = 100f;
}
