/*
 * Checks two ways of changing the alpha of UI graphics, a disposable snapshot and a one-off walk
 * over a tree, and an animator that swaps an image's sprite. Each test builds its own small tree
 * through the Image helper and reads the colours or the sprite straight back, with no frame run in
 * between.
 */
using Quillop.Engine.UI.Effects;
using Quillop.Platform.Core;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;

namespace Quillop.Game.Tests.Engine.UI.Effects;

public sealed class AlphaTests
{
    private readonly World _world = new();

    /// <summary>
    /// The colour channels differ from each other and from the alpha, so a write to the wrong
    /// channel would show. A null parent makes a root node.
    /// </summary>
    private UiImage Image(string name, GameObject? parent, float alpha = 1f)
    {
        var image = new GameObject(_world, name, parent?.Transform, rect: true).AddComponent<UiImage>();
        image.Color = new Color(0.2f, 0.4f, 0.6f, alpha);
        return image;
    }

    [Fact]
    public void A_snapshot_scales_the_alphas_and_puts_them_back_when_disposed()
    {
        var image = Image("Bg", null, 0.8f);
        var asset = new GraphicAlphaDataAsset();
        asset.AddGameObject(image.GameObject);

        // Progress multiplies the alpha stored when the object was added: 0.8 × 0.5 = 0.4, with
        // red left at 0.2.
        asset.SetProgress(0.5f);
        Assert.Equal(0.4f, image.Color.A, 5);
        Assert.Equal(0.2f, image.Color.R);
        asset.Dispose();
        Assert.Equal(0.8f, image.Color.A, 5);
        // After disposal the snapshot no longer drives the image, so this call must leave 0.8 in
        // place.
        asset.SetProgress(0.1f);

        Assert.Equal(0.8f, image.Color.A, 5);
    }

    [Fact]
    public void A_snapshot_takes_only_the_object_s_own_graphic()
    {
        var parent = Image("Root", null, 1f);
        var child = Image("Child", parent.GameObject, 1f);
        var asset = new GraphicAlphaDataAsset();

        asset.AddGameObject(parent.GameObject);
        asset.SetProgress(0f);

        Assert.Equal(0f, parent.Color.A);
        Assert.Equal(1f, child.Color.A);
    }

    [Fact]
    public void The_alpha_tool_skips_marked_and_inactive_graphics()
    {
        var root = Image("Root", null);
        var marked = Image("Marked", root.GameObject);
        marked.GameObject.AddComponent<UIForbidChangeAlpha>();
        var hidden = Image("Hidden", root.GameObject);
        hidden.GameObject.SetActive(false);
        var plain = Image("Plain", root.GameObject);

        AlphaTool.Run(root.GameObject, 0.25f);

        Assert.Equal(0.25f, root.Color.A);
        Assert.Equal(0.25f, plain.Color.A);
        Assert.Equal(1f, marked.Color.A);
        Assert.Equal(1f, hidden.Color.A);
    }

    [Fact]
    public void The_image_flip_book_puts_its_frames_on_the_image()
    {
        var image = Image("Flip", null);
        var animator = image.GameObject.AddComponent<UIFrameAnimator>();
        var texture = new Quillop.Platform.Rendering.Texture(4, 4, "frames");
        var frames = Enumerable.Range(0, 3).Select(_ => Quillop.Platform.Rendering.Sprite.Create(texture)).ToList();
        animator.Sprite = image;
        animator.FrameSprites = frames;
        animator.SetFrameTime(30);

        // 65 ms at 30 ms a frame is 65 / 30 = 2 in whole frames. The frames share one texture but
        // are separate sprites, so the identity check tells them apart.
        animator.SetTime(65);
        Assert.Same(frames[2], image.Sprite);
        animator.ResetState();

        Assert.Same(frames[0], image.Sprite);
    }
}
