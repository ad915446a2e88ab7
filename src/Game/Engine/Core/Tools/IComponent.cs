namespace Quillop.Engine.Core.Tools;

/// <summary>A component registered with a <see cref="ComponentManager"/>.</summary>
public interface IComponent : IDisposable
{
    void Initialize();

    void Uninitialize();
}
