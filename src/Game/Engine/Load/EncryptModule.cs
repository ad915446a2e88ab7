using Quillop.Engine.Core;

namespace Quillop.Engine.Load;

/// <summary>Enciphers and deciphers byte arrays in place.</summary>
public class EncryptModule : Module
{
    public EncryptModule()
        : base(ClassKey.GetType<EncryptModule>())
    {
    }
}
