using Quillop.Platform.Core;

namespace Quillop.Platform.Animation;

/// <summary>Something with a colour that tweens can fade or tint (sprite renderers, UI graphics).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
