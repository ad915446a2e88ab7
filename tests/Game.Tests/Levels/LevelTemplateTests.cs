/*
 * Loads the real level archives through the asset system and checks what comes out of them. Open
 * turns a level into its source and solution templates or an error text. One test does this for
 * the whole corpus and only asks that both templates load; the other instantiates level 5 in a
 * World, updates it once and inspects the objects. The component types must be registered before a
 * template is loaded.
 */
using System.Numerics;
using Quillop.Engine.UI.Effects;
using Quillop.Platform.Assets;
using Quillop.Platform.Physics;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;
using Quillop.Play.Level;

namespace Quillop.Game.Tests.Levels;

public class LevelTemplateTests
{
    /// <summary>
    /// A static constructor runs before the first test here, so the game's components are known by
    /// the time templates name them.
    /// </summary>
    static LevelTemplateTests() => ComponentRegistry.RegisterAssembly(typeof(MoveableObject).Assembly);

    // The way the game opens a level: the sprites archive first, so the pieces' sprite paths resolve.
    private static (Template? Source, Template? Solution, string Error) Open(LevelContent level)
    {
        // Each call has its own asset system, so the parallel test shares none between threads.
        using var assets = new AssetSystem();
        RenderingAssetLoaders.Register(assets.Loaders);
        var file = LevelArchiveNames.FileName(level.Resource);
        var sprites = assets.OpenStreamingArchive($"{LevelArchiveNames.SpritesFolder}/{file}");
        var prefab = assets.OpenStreamingArchive($"{LevelArchiveNames.PrefabFolder}/{file}");
        if (sprites is null || prefab is null)
        {
            return (null, null, "an archive did not open");
        }
        var source = prefab.TryLoad<Template>("source");
        var solution = prefab.TryLoad<Template>("solution");
        // The source's error wins if both failed; the text is empty when neither reports one.
        return (source.Asset, solution.Asset, source.Error ?? solution.Error ?? "");
    }

    [Fact]
    public void Every_level_template_loads_from_its_archives_with_the_game_components()
    {
        // Levels are opened on several threads, so the bag must take concurrent adds. Failures are
        // gathered so that one run names all the bad levels.
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(LevelCorpus.All, level =>
        {
            var (source, solution, error) = Open(level);
            if (source is null || solution is null)
            {
                failures.Add($"{level}: {error}");
            }
        });
        Assert.Empty(failures);
    }

    [Fact]
    public void A_loaded_level_has_its_pieces_in_the_tray_and_its_slots_in_order()
    {
        var level = LevelCorpus.All.First(l => l.Level == 5);
        var world = new World();
        var (sourceTemplate, solutionTemplate, error) = Open(level);
        Assert.True(sourceTemplate is not null && solutionTemplate is not null, error);
        var source = sourceTemplate.Instantiate(null, world);
        var solution = solutionTemplate.Instantiate(null, world);
        // The checks below read the components after one update.
        world.Update();

        Assert.NotNull(source.GetComponent<SourceRoot>());
        Assert.NotNull(solution.GetComponent<SolutionRoot>());
        Assert.Equal(["1", "3"], solution.Transform.Children.Select(c => c.GameObject.Name));
        foreach (var piece in source.Transform.Children.Select(c => c.GameObject))
        {
            var moveable = piece.GetComponent<MoveableObject>()!;
            Assert.Equal(moveable.OriginalPostion, moveable.LastPosition);
            // Pieces are turned about z alone, so the remembered angle has zero x and y.
            Assert.Equal(new Vector3(0, 0, piece.Transform.EulerZ), moveable.OriginalAngle);
            Assert.Equal(ANSWER_STATE.TRUE, moveable.isAnswer);
            Assert.NotNull(piece.GetComponent<SpriteOutline>());
            Assert.True(piece.GetComponent<PolygonCollider2D>()!.PathCount > 0);
            Assert.Contains("Moveable", piece.Tag, StringComparison.Ordinal);
        }
        Assert.Equal(90f, source.Transform.Find("1")!.EulerZ, 3);
    }
}
