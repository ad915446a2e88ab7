/*
 * Checks that SpriteOutline takes over a sprite renderer's material while enabled, passes its
 * colour and width on to the renderer, and hands the former material back when disabled. Piece
 * builds the pair in a new world for each test, and the results are read from the renderer rather
 * than from the outline.
 */
using Quillop.Engine.UI.Effects;
using Quillop.Platform.Core;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;

namespace Quillop.Game.Tests.Engine.UI.Effects;

public sealed class SpriteOutlineTests
{
    private static (SpriteRenderer Renderer, SpriteOutline Outline) Piece(Material own)
    {
        var piece = new GameObject(new World(), "Piece");
        var renderer = piece.AddComponent<SpriteRenderer>();
        // Set before the outline is added, because adding it swaps the material at once; a later
        // assignment would replace the outline material.
        renderer.Material = own;
        return (renderer, piece.AddComponent<SpriteOutline>());
    }

    [Fact]
    public void Enabled_it_draws_with_the_outline_material_in_white_five_texels_wide()
    {
        var (renderer, _) = Piece(Material.Default);

        Assert.Same(Material.SpriteOutline, renderer.Material);
        Assert.Equal(Color.White, renderer.GetColor(Material.OutlineColorProperty));
        Assert.Equal(5f, renderer.GetFloat(Material.OutlineSizeProperty));
    }

    [Fact]
    public void Refresh_writes_the_new_colour_and_width_into_the_renderer()
    {
        var (renderer, outline) = Piece(Material.Default);
        var picked = new Color(1f, 0.8f, 0.2f, 1f);

        outline.RefreshOutline(picked, 1.5f);
        // A different colour between two equal calls means the last one must write again to bring
        // the picked colour back.
        outline.RefreshOutline(new Color(1f, 1f, 1f, 0f), 1.5f);
        outline.RefreshOutline(picked, 1.5f);

        Assert.Equal(picked, renderer.GetColor(Material.OutlineColorProperty));
        Assert.Equal(1.5f, renderer.GetFloat(Material.OutlineSizeProperty));
    }

    [Fact]
    public void Disabled_it_gives_the_renderer_its_own_material_back()
    {
        var own = new Material("Material/Piece", SpriteShader.Default);
        var (renderer, outline) = Piece(own);

        outline.Enabled = false;
        Assert.Same(own, renderer.Material);
        // The second round shows that re-enabling remembers the renderer's own material and not
        // the outline one.
        outline.Enabled = true;
        outline.Enabled = false;

        Assert.Same(own, renderer.Material);
    }
}
