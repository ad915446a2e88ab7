using System.Numerics;
using Quillop.Engine.UI.Effect;
using Quillop.Platform.Physics;
using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;
using Quillop.Play.Level;

namespace Quillop.Game.Tests.Levels;

/// <summary>Stands in for the engine's sprite renderer until it is part of the engine: the level keeps the sprite's path.</summary>
public sealed class SpriteRenderer : Component
{
    public string? Sprite { get; set; }

    public int SortingOrder { get; set; }
}

public class LevelTemplateTests
{
    static LevelTemplateTests()
    {
        ComponentRegistry.RegisterAssembly(typeof(MoveableObject).Assembly);
        if (ComponentRegistry.Find("SpriteRenderer") is null)
        {
            ComponentRegistry.Register<SpriteRenderer>();
        }
    }

    [Fact]
    public void Every_level_template_parses_with_the_game_components()
    {
        var failures = new List<string>();
        foreach (var level in LevelCorpus.All)
        {
            foreach (var (name, json) in new[] { ("source", level.SourceJson), ("solution", level.SolutionJson) })
            {
                try
                {
                    Template.Parse(json, $"{level} {name}");
                }
                catch (TemplateException e)
                {
                    failures.Add(e.Message);
                }
            }
        }
        Assert.Empty(failures);
    }

    [Fact]
    public void A_loaded_level_has_its_pieces_in_the_tray_and_its_slots_in_order()
    {
        var level = LevelCorpus.All.First(l => l.Level == 5);
        var world = new World();
        var source = Template.Parse(level.SourceJson, "source").Instantiate(null, world);
        var solution = Template.Parse(level.SolutionJson, "solution").Instantiate(null, world);
        world.Update();

        Assert.NotNull(source.GetComponent<SourceRoot>());
        Assert.NotNull(solution.GetComponent<SolutionRoot>());
        Assert.Equal(["1", "3"], solution.Transform.Children.Select(c => c.GameObject.Name));
        foreach (var piece in source.Transform.Children.Select(c => c.GameObject))
        {
            var moveable = piece.GetComponent<MoveableObject>()!;
            Assert.Equal(moveable.OriginalPostion, moveable.LastPosition);
            Assert.Equal(new Vector3(0, 0, piece.Transform.EulerZ), moveable.OriginalAngle);
            Assert.Equal(ANSWER_STATE.TRUE, moveable.isAnswer);
            Assert.NotNull(piece.GetComponent<SpriteOutline>());
            Assert.True(piece.GetComponent<PolygonCollider2D>()!.PathCount > 0);
            Assert.Contains("Moveable", piece.Tag, StringComparison.Ordinal);
        }
        Assert.Equal(90f, source.Transform.Find("1")!.EulerZ, 3);
    }
}
