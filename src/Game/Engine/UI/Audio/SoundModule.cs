using Quillop.Engine.Core;

namespace Quillop.Engine.UI.Audio;

/// <summary>The scene's sound and music sources.</summary>
public class SoundModule : Module
{
    public SoundModule()
        : base(ClassKey.GetType<SoundModule>())
    {
    }
}
