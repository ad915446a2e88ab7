namespace Quillop.Platform.Scenes;

// Stand-in until the engine's scene objects land.
public class GameObject
{
}
