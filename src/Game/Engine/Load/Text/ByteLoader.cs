using Quillop.Engine.Core;

namespace Quillop.Engine.Load.Text;

/// <summary>Loads a text asset of the resource folder; the result is its text, or none when there is no such asset.</summary>
public class ByteLoader : CoreLoader
{
    public ByteLoader()
        : base(ClassKey.GetType<ByteLoader>())
    {
    }

    public override void Assemble(string url, string name, EnumLoadType type)
    {
        base.Assemble(url, name, type);
        if (type == EnumLoadType.Resource)
        {
            var core = LoadObjectPool.Takeout<ByteLoadResourceAyncer>();
            core?.Assemble(url, OnLoadOver);
            UseCore(core);
        }
    }

    public virtual void OnLoadOver(string? data) => LoadOver(data);
}
