/*
 * Tests how SceneModule picks and shows the background picture: the folder follows from the
 * screen's width and height, the picture from the SelectedSkinIndex preference. A test sets up a
 * SceneScope, creates a module, assembles it on the scope's root and then uses the static methods.
 * Missing themes, pictures, nodes or modules must leave the scene as it is and not stop the
 * program.
 */
using System.Numerics;
using Quillop.Engine.Scene;

namespace Quillop.Game.Tests.Engine.Scene;

[Collection(EngineStatics.Name)]
public sealed class SceneBackgroundTests
{
    /// <summary>
    /// The quotient of width and height decides: 700/1000 = 0.7 already counts as tablet, 699/1000
    /// = 0.699 as phone. A height of zero gives the phone folder instead of failing.
    /// </summary>
    [Theory]
    [InlineData(700, 1000, SceneModule.TabletFolder)]
    [InlineData(768, 1024, SceneModule.TabletFolder)]
    [InlineData(1920, 1080, SceneModule.TabletFolder)]
    [InlineData(699, 1000, SceneModule.PhoneFolder)]
    [InlineData(1080, 1920, SceneModule.PhoneFolder)]
    [InlineData(540, 960, SceneModule.PhoneFolder)]
    [InlineData(500, 0, SceneModule.PhoneFolder)]
    public void The_folder_follows_the_screen_shape(int width, int height, string folder)
    {
        Assert.Equal(folder, SceneModule.BackgroundFolder(width, height));
    }

    [Theory]
    [InlineData(540, 960, "0", "UI/Texture/BackgroundiPhone/skin_00")]
    [InlineData(540, 960, "3", "UI/Texture/BackgroundiPhone/skin_03")]
    [InlineData(768, 1024, "2", "UI/Texture/BackgroundiPad/skin_02")]
    public void Assembly_shows_the_selected_theme_for_the_screen_shape(int width, int height, string selected, string picture)
    {
        using var scope = new SceneScope(width, height);
        // The preference has to be set before OnAssemble, which reads the selection; it is stored
        // as text, so "3" leads to skin_03.
        scope.Preferences.SetString("SelectedSkinIndex", selected);
        using var module = new SceneModule();

        module.OnAssemble(scope.Root);

        var sprite = scope.Renderer!.Sprite!;
        Assert.Equal(picture, sprite.Texture.Name);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Equal(100f, sprite.PixelsPerUnit);
        // The node's scale becomes 1.3 on each axis when a theme is shown, which the test for an
        // unknown key uses as a sign that nothing was applied.
        Assert.Equal(new Vector3(1.3f, 1.3f, 1.3f), scope.Background.Transform.LocalScale);
    }

    [Fact]
    public void A_selected_key_without_a_theme_leaves_the_background_as_the_scene_shows_it()
    {
        using var scope = new SceneScope();
        scope.Preferences.SetString("SelectedSkinIndex", "99");
        using var module = new SceneModule();

        module.OnAssemble(scope.Root);

        // Key "99" has no theme, so neither the sprite nor the scale of one is touched.
        Assert.Null(scope.Renderer!.Sprite);
        Assert.Equal(Vector3.One, scope.Background.Transform.LocalScale);
    }

    [Fact]
    public void A_name_without_a_picture_in_the_chosen_folder_changes_nothing()
    {
        using var scope = new SceneScope(768, 1024);
        using var module = new SceneModule();
        module.OnAssemble(scope.Root);
        var shown = scope.Renderer!.Sprite;

        // 768/1024 = 0.75 selects the tablet folder, which has a picture for neither name; the
        // sprite shown before must stay instead of turning null.
        SceneModule.SetSceneBg("skin_04");
        SceneModule.SetSceneBg("skin_77");

        Assert.Same(shown, scope.Renderer.Sprite);
    }

    [Fact]
    public void A_picture_is_loaded_once_and_its_sprite_reused()
    {
        using var scope = new SceneScope();
        using var module = new SceneModule();
        module.OnAssemble(scope.Root);
        var first = scope.Renderer!.Sprite;

        SceneModule.SetSceneBg("skin_01");
        // Going to skin_01 and back must give the very same sprite object; building a new one from
        // the same picture would fail the check.
        SceneModule.SetSceneBg("skin_00");

        Assert.Same(first, scope.Renderer.Sprite);
    }

    [Fact]
    public void A_scene_without_its_background_node_is_logged_and_start_up_goes_on()
    {
        using var scope = new SceneScope(withBackground: false);
        using var module = new SceneModule();

        module.OnAssemble(scope.Root);
        // The module is assembled but has no background node, so this call has to return without
        // throwing.
        SceneModule.SetSceneBg("skin_01");

        // The log line must name the full path of the missing node, so that the broken scene can
        // be found from the log.
        Assert.Contains(scope.ConsoleLines, line => line.Contains("GameRoot/Scene/SceneRoot/SceneBg", StringComparison.Ordinal));
        Assert.Null(SceneModule.Background());
    }

    [Fact]
    public void Without_the_module_the_calls_do_nothing()
    {
        using var scope = new SceneScope();

        // No module is created here, so the static setter has nothing to act on and the getters
        // below give null.
        SceneModule.SetSceneBg("skin_01");

        Assert.Null(scope.Renderer!.Sprite);
        Assert.Null(SceneModule.GetSceneRoot());
        Assert.Null(SceneModule.GetLayer("Root"));
    }
}
