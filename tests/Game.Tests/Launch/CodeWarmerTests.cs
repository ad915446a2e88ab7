using System.Reflection;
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

    protected WarmedShapes()
    {
    }

    public int Property => 3;

    public int Plain(int x) => x + 1;

    public int Plain(int x, int y) => x + y;

    public static Func<int, int> Adder() => x => x + 2;

    public abstract void NoBody();

    public T Generic<T>(T value) => value;
}

public sealed class CodeWarmerTests
{
    private static readonly Assembly[] s_here = [typeof(WarmedShapes).Assembly];

    private const string Shapes = "Quillop.Game.Tests.Launch.WarmedShapes";

    [Theory]
    [InlineData("Quillop.Launch.CommandLine", "Parse", "Quillop.Launch.CommandLine:Parse")]
    [InlineData("Quillop.Launch.GameLauncher", ".ctor", "Quillop.Launch.GameLauncher:.ctor")]
    // What the compiler made is named without the numbers any edit changes.
    [InlineData("Quillop.Launch.GameLauncher+<>c__DisplayClass7_0", "<Run>b__0", "Quillop.Launch.GameLauncher+<>c:<Run>b")]
    [InlineData("Quillop.Launch.GameLauncher+<>c", "<Prepare>b__5_1", "Quillop.Launch.GameLauncher+<>c:<Prepare>b")]
    [InlineData("Quillop.Launch.ApplicationScene+<RunOnceAfter>d__21", "MoveNext", "Quillop.Launch.ApplicationScene+<RunOnceAfter>d:MoveNext")]
    [InlineData("Quillop.Launch.CodeWarmer", "<Start>g__CompileListed|5_1", "Quillop.Launch.CodeWarmer:<Start>g")]
    // Not the game's, generic, or a static constructor.
    [InlineData("System.String", "Concat", null)]
    [InlineData("Quillop.Engine.Core.Class`1[System.__Canon]", ".ctor", null)]
    [InlineData("Quillop.Launch.GameLauncher", ".cctor", null)]
    public void A_compiled_method_has_a_list_entry_that_survives_edits(string type, string method, string? entry)
    {
        Assert.Equal(entry, CodeWarmer.Key(type, method));
    }

    [Theory]
    [InlineData(Shapes + ":Plain", 2)]
    [InlineData(Shapes + ":.ctor", 1)]
    [InlineData(Shapes + ":get_Property", 1)]
    [InlineData(Shapes + "+<>c:<Adder>b", 1)]
    // Nothing to compile ahead: no body, type arguments needed, a static constructor, gone, or malformed.
    [InlineData(Shapes + ":NoBody", 0)]
    [InlineData(Shapes + ":Generic", 0)]
    [InlineData(Shapes + ":.cctor", 0)]
    [InlineData(Shapes + ":Gone", 0)]
    [InlineData("Quillop.Game.Tests.Launch.NoSuchType:Plain", 0)]
    [InlineData("no colon", 0)]
    [InlineData("", 0)]
    public void An_entry_names_the_methods_with_a_body_that_need_no_type_arguments(string entry, int methods)
    {
        Assert.Equal(methods, CodeWarmer.Resolve(entry, s_here).Count());
    }

    [Fact]
    public void Compiling_ahead_runs_no_static_constructor()
    {
        var methods = new[] { ":Plain", ":.ctor", ":get_Property", "+<>c:<Adder>b" }.SelectMany(e => CodeWarmer.Resolve(Shapes + e, s_here)).ToList();

        Assert.All(methods, method => Assert.True(CodeWarmer.Compile(method)));
        Assert.Equal(0, StaticConstructorMarks.Runs);
    }

    [Fact]
    public void Every_entry_of_the_start_up_list_still_names_a_method()
    {
        var entries = CodeWarmer.ReadStartupMethods();

        Assert.NotEmpty(entries);
        Assert.Equal(entries.Count, entries.Distinct(StringComparer.Ordinal).Count());
        // A renamed or removed method is compiled late instead of ahead: drop its line, or record
        // the list again (the bench's warm-list command).
        Assert.DoesNotContain(entries, entry => !CodeWarmer.Resolve(entry).Any());
    }
}
