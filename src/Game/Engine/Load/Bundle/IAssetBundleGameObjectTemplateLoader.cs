namespace Quillop.Engine.Load;

/// <summary>The one load of an archive template.</summary>
public interface IAssetBundleGameObjectTemplateLoader : IDisposable
{
    void Run();
}
