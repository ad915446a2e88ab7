using Quillop.Platform.Rendering;

namespace Quillop.Services.Utilities;

public partial class Common
{
    /// <summary>
    /// The world as the camera's world draws it, at <paramref name="w"/> x <paramref name="h"/> pixels,
    /// drawn on the CPU so it needs no window; none without a camera or with an empty size.
    /// </summary>
    public static Image? Snapshoot(Camera? camera, int w, int h)
    {
        if (camera is not { IsAlive: true } || w <= 0 || h <= 0)
        {
            return null;
        }

        var list = new DrawList();
        new DrawListBuilder().Build(camera.World, (w, h), list);
        return SoftwareRasterizer.Render(list);
    }
}
