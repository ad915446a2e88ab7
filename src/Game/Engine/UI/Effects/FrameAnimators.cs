/*
 * Gives the flip-book in FrameAnimator its two picture targets, a UI image and a scene sprite
 * renderer. The base derives an index from the elapsed time and FrameCount, then calls ShowFrame,
 * which puts that entry of FrameSprites on the target.
 */
using Quillop.Platform.Rendering;
using Quillop.Platform.Ui;

namespace Quillop.Engine.UI.Effects;

/// <summary>A flip-book on a UI image.</summary>
public class UIFrameAnimator : FrameAnimator
{
    public delegate void AnimatorOverHandler();

    /// <summary>Where the frames show (set in the layout).</summary>
    public UiImage? Sprite { get; set; }

    public List<Sprite> FrameSprites { get; set; } = [];

    /// <summary>
    /// Converting to Action makes the call bind to the base overload instead of this one; null
    /// passes through and clears the handler.
    /// </summary>
    public void SetOverHandler(AnimatorOverHandler? handler) => SetOverHandler(handler == null ? null : new Action(handler));

    protected override int FrameCount => FrameSprites.Count;

    protected override bool HasTarget => Sprite != null;

    protected override void ShowFrame(int index)
    {
        // A missing or destroyed target is skipped, yet the base's index still advances.
        if (Sprite is { IsAlive: true } image)
        {
            image.Sprite = FrameSprites[index];
        }
    }
}

/// <summary>A flip-book on a scene sprite.</summary>
public class SceneFrameAnimator : FrameAnimator
{
    public delegate void AnimatorOverHandler();

    /// <summary>Where the frames show (set in the layout).</summary>
    public SpriteRenderer? Sprite { get; set; }

    public List<Sprite> FrameSprites { get; set; } = [];

    public void SetOverHandler(AnimatorOverHandler? handler) => SetOverHandler(handler == null ? null : new Action(handler));

    /// <summary>
    /// Zero for an empty list, which makes the base return before it divides or shows a frame.
    /// </summary>
    protected override int FrameCount => FrameSprites.Count;

    protected override bool HasTarget => Sprite != null;

    protected override void ShowFrame(int index)
    {
        if (Sprite is { IsAlive: true } renderer)
        {
            renderer.Sprite = FrameSprites[index];
        }
    }
}
