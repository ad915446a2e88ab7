using Quillop.Engine.Core;

namespace Quillop.Engine.Load;

/// <summary>Owns the decompression worker; it joins the engine manager first.</summary>
public class CompressionModule : Module
{
    public CompressionModule()
        : base(ClassKey.GetType<CompressionModule>())
    {
    }
}
