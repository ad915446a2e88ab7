using System.Numerics;

namespace Quillop.Engine.Scene.Cameras;

/// <summary>
/// Logic coordinates (pixel-sized units from a settable scene centre) to view coordinates (world
/// units) and back.
/// </summary>
public static class CoodinateTransTool
{
    public const float LOGIC_TO_VIEW = SceneDataDefine.CoodinateToPixel;

    private static Vector2 _sceneCenter;

    public static Vector2 SceneCenter => _sceneCenter;

    public static void SetSceneCenter(int x, int y) => _sceneCenter = new Vector2(x, y);

    /// <summary>A logic size to view units; the scene centre plays no part.</summary>
    public static Vector3 LogicPosToViewPos(Vector2 logicPos) => new(logicPos.X / LOGIC_TO_VIEW, logicPos.Y / LOGIC_TO_VIEW, 0f);

    /// <summary>The inverse of the 2D overload: a view position to logic units (it multiplies).</summary>
    public static Vector2 LogicPosToViewPos(Vector3 viewPos) => new(viewPos.X * LOGIC_TO_VIEW, viewPos.Y * LOGIC_TO_VIEW);

    public static Vector3 LogicMapPosToViewMapPos(Vector2 logicPos) =>
        new(DoLogicMapValueToViewMapValue(logicPos.X, _sceneCenter.X), DoLogicMapValueToViewMapValue(logicPos.Y, _sceneCenter.Y), 0f);

    public static Vector2 ViewMapPosToLogicMapPos(Vector3 viewPos) =>
        new(DoViewMapValueToLogicMapValue(viewPos.X, _sceneCenter.X), DoViewMapValueToLogicMapValue(viewPos.Y, _sceneCenter.Y));

    public static Vector4 ViewRectangularToLogicRectangular(Vector4 viewRectangular) =>
        new(
            DoViewMapValueToLogicMapValue(viewRectangular.X, _sceneCenter.X),
            DoViewMapValueToLogicMapValue(viewRectangular.Y, _sceneCenter.Y),
            DoViewMapValueToLogicMapValue(viewRectangular.Z, _sceneCenter.X),
            DoViewMapValueToLogicMapValue(viewRectangular.W, _sceneCenter.Y));

    public static float DoLogicMapValueToViewMapValue(float logicValue, float centerValue) => (logicValue - centerValue) / LOGIC_TO_VIEW;

    public static float DoViewMapValueToLogicMapValue(float viewValue, float centerValue) => (LOGIC_TO_VIEW * viewValue) + centerValue;
}
