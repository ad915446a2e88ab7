using Quillop.Launch;

namespace Quillop.Game.Tests.Launch;

/// <summary>Where <see cref="WarmedShapes"/> marks that its static constructor ran (reading a field of its own would run it).</summary>
public static class StaticConstructorMarks
{
    public static int Runs;
}

/// <summary>A type whose static constructor leaves a mark: compiling ahead must not run it.</summary>
public abstract class WarmedShapes
{
    public static readonly int Seen = ++StaticConstructorMarks.Runs;

    public int Plain(int x) => x + 1;

    public static string Shared() => "s";

    public abstract void NoBody();

    public T Generic<T>(T value) => value;

    public int Property => 3;

    protected WarmedShapes()
    {
    }
}

public sealed class WarmedGeneric<T>
{
    public T? Value { get; set; }
}

public sealed class CodeWarmerTests
{
    [Fact]
    public void Compiles_the_methods_with_a_body_and_no_type_arguments_without_running_the_static_constructor()
    {
        var names = CodeWarmer.CompilableMethods(typeof(WarmedShapes)).Select(m => m.Name).Order(StringComparer.Ordinal);

        // Not the abstract, the generic or the static constructor.
        Assert.Equal([".ctor", "Plain", "Shared", "get_Property"], names);
        Assert.Equal(4, CodeWarmer.Compile(typeof(WarmedShapes)));
        Assert.Equal(0, StaticConstructorMarks.Runs);
    }

    [Fact]
    public void An_open_generic_type_is_left_to_the_game_to_compile()
    {
        Assert.Equal(0, CodeWarmer.Compile(typeof(WarmedGeneric<>)));
    }

    [Theory]
    [InlineData("Quillop.Launch.GameLauncher")]
    [InlineData("Quillop.Platform.Scenes.World")]
    [InlineData("Quillop.Platform.Raylib.WindowHost")]
    public void Names_resolve_across_the_game_its_engine_and_its_window(string name)
    {
        Assert.Equal(name, CodeWarmer.Resolve(name)?.FullName);
    }

    [Theory]
    [InlineData("Quillop.Launch.NoSuchType")]
    [InlineData("System.String")]
    [InlineData("")]
    public void A_name_that_is_not_the_games_resolves_to_nothing(string name)
    {
        Assert.Null(CodeWarmer.Resolve(name));
    }

    [Fact]
    public void Every_type_the_start_up_list_names_is_still_there()
    {
        var names = CodeWarmer.ReadStartupTypes();

        Assert.NotEmpty(names);
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        // A renamed or removed type is compiled late instead of ahead: drop its line, or record the
        // list again (the bench's warm-up list command).
        Assert.DoesNotContain(names, name => CodeWarmer.Resolve(name) is null);
    }
}
