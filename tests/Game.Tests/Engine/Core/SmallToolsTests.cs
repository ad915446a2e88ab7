/*
 * Tests small framework helpers: lenient conversion of text to integers and enum members, the
 * ComponentManager base class, and constants whose exact values are pinned. The component test
 * uses a nested manager and recording components that write their calls to one static list.
 */
using Quillop.Engine.Core.Enums;
using Quillop.Engine.Core.Tools;

namespace Quillop.Game.Tests.Engine.Core;

public sealed class SmallToolsTests
{
    /// <summary>
    /// Static because the manager constructs the components itself and no list can be passed in. It
    /// must be cleared before use.
    /// </summary>
    private static readonly List<string> _calls = [];

    /// <summary>
    /// None is zero and so doubles as the result of a failed conversion; Dark is 2.
    /// </summary>
    public enum Shade
    {
        None,
        Light,
        Dark,
    }

    /// <summary>
    /// Blanks around the number and a sign are accepted, and anything else gives 0. 2147483648 is
    /// one above the largest int, so overflow also gives 0 and does not throw.
    /// </summary>
    [Theory]
    [InlineData("42", 42)]
    [InlineData("  -7 ", -7)]
    [InlineData("+5", 5)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("12a", 0)]
    [InlineData("2147483648", 0)]
    [InlineData("1.5", 0)]
    public void Texts_become_integers_or_zero(string? text, int expected)
    {
        Assert.Equal(expected, ConvertTool.stringToInt(text));
    }

    /// <summary>
    /// Names must match in case, but a number is accepted too, so "2" gives Dark. The returned flag
    /// is what tells a failure from a real None.
    /// </summary>
    [Theory]
    [InlineData("Dark", true, Shade.Dark)]
    [InlineData("2", true, Shade.Dark)]
    [InlineData("dark", false, Shade.None)]
    [InlineData("", false, Shade.None)]
    [InlineData(null, false, Shade.None)]
    [InlineData("Grey", false, Shade.None)]
    public void Texts_become_members_by_exact_name_or_the_zero_value(string? text, bool parsed, Shade expected)
    {
        Assert.Equal(parsed, EnumTool.stringToEnum<Shade>(text, out var value));
        Assert.Equal(expected, value);
    }

    [Fact]
    public void Components_register_once_per_type_and_every_pass_runs_in_registration_order()
    {
        _calls.Clear();
        var manager = new Manager();
        var a = manager.AddComponent<A>();

        Assert.NotNull(a);
        // A repeated add returns null, not the existing component; GetAddComponent is the way to
        // reach that one.
        Assert.Null(manager.AddComponent<A>());
        // Despite its name, this call only looks up: B has not been added, and none is created.
        Assert.Null(manager.GetAddComponent<B>());
        manager.AddComponent<B>();
        Assert.Same(a, manager.GetAddComponent<A>());

        manager.Pass();
        manager.Dispose();

        // Each pass covers both components before the next begins. Uninitialize and Dispose also
        // run in registration order, not in reverse.
        Assert.Equal(["A.Initialize", "B.Initialize", "A.Uninitialize", "B.Uninitialize", "A.Dispose", "B.Dispose"], _calls);
        Assert.Null(manager.AddComponent<A>());
        Assert.Null(manager.GetAddComponent<A>());
    }

    [Fact]
    public void The_framework_names_keep_their_odd_spellings()
    {
        Assert.Equal("pf", EnumGameStartup.Platform);
        Assert.Equal("lobbymusic", EnumGameMusic.LobbyMusic);
        Assert.Equal(["Bottom", "UI", "Top", "SystemTop"], new[] { EnumGameUILayer.Bottom, EnumGameUILayer.UI, EnumGameUILayer.Top, EnumGameUILayer.SystemTop });
        // Layer numbers are pinned as plain integers, so renumbering a constant fails here.
        Assert.Equal((0, 5, 8), (EnumCameraLayer.DEFAULT_LAYER, EnumCameraLayer.UI_LAYER, EnumCameraLayer.IGNORE_LAYER));
    }

    private sealed class Manager : ComponentManager
    {
        /// <summary>
        /// Runs both passes through the base class, so the test can trigger them from outside.
        /// </summary>
        public void Pass()
        {
            DoInitialize();
            DoUninitialize();
        }
    }

    /// <summary>
    /// GetType gives the runtime type, so A and B share this code and still record their own names.
    /// </summary>
    public class Recorded : IComponent
    {
        public void Initialize() => _calls.Add(GetType().Name + ".Initialize");

        public void Uninitialize() => _calls.Add(GetType().Name + ".Uninitialize");

        public void Dispose() => _calls.Add(GetType().Name + ".Dispose");
    }

    public sealed class A : Recorded;

    public sealed class B : Recorded;
}
