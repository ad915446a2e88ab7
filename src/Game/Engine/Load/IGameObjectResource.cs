namespace Quillop.Engine.Load;

/// <summary>A template entry of the resource cache that hands out instances of its template.</summary>
public interface IGameObjectResource
{
    GameObjectHolder? Takeout();
}
