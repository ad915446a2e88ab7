/*
 * Holds one image's url and name; TakeUrl returns null on every call.
 */
namespace Quillop.Engine.Load;

public static class GameObjectUrlTool
{
    public const string MONEY_URL = "images/icons.image";
    public const string MONEY_NAME = "Money";

    public static GameObjectUrl? TakeUrl() => null;
}
