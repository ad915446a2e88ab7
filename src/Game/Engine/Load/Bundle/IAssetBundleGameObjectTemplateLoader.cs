namespace Quillop.Engine.Load.Bundle;

/// <summary>The one load of an archive template.</summary>
public interface IAssetBundleGameObjectTemplateLoader : IDisposable
{
    void Run();
}
