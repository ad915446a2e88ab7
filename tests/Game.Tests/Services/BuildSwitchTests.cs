/*
 * Pins the build switches of GameData: which variant an experiment group number selects, which
 * switches have fixed values, and how the A/B type and its version are set and read. The values
 * are static, so the tests work inside a ServicesScope that is made anew for each of them.
 */
using Quillop.Game.Tests.Engine;
using Quillop.Platform.Core;
using Quillop.Services.Data;

namespace Quillop.Game.Tests.Services;

[Collection(EngineStatics.Name)]
public sealed class BuildSwitchTests : IDisposable
{
    private readonly ServicesScope _scope = new();

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// 1300 and 1303 are the neighbours on either side. 1301 and 1302 share the skin-and-gold
    /// variant, and of these groups 1302 alone also removes the foreground interstitial.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1300, false)]
    [InlineData(1301, true)]
    [InlineData(1302, true)]
    [InlineData(1303, false)]
    public void Only_groups_1301_and_1302_play_the_skin_and_gold_variant(int group, bool skinAndGold)
    {
        GameData.ConfversionNumber = group;

        Assert.Equal(skinAndGold, GameData.IsSkinAndGoldVersion());
        Assert.Equal(group == 1302, GameData.IsRemoveForegroundInterstitalVersion());
    }

    [Fact]
    public void The_fixed_switches_of_this_build()
    {
        Assert.False(GameData.IsSkinAndGoldVersion());
        Assert.False(GameData.IsNewLevelOrderVersion());
        Assert.False(GameData.IsHiddenLevelVersion());
        Assert.True(GameData.IsAnotherHiddenLevelVersion());
        Assert.True(GameData.IsShowOperationMarkVersion());
        Assert.True(GameData.IsOpenCrossPromoView());
    }

    [Fact]
    public void Without_a_type_the_ab_test_reads_a_with_one_warning_per_call()
    {
        Assert.Equal("a", GameData.GetAbType());
        Assert.Equal("a", GameData.GetAbType());

        Assert.Equal(2, _scope.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Text == GameData.AbTypeInvalidWarning));
    }

    [Fact]
    public void Setting_the_type_keeps_the_version_unless_it_is_a_or_b()
    {
        GameData.SetAbType("c");
        // The type c is accepted but brings no version, while b below sets 1350.
        Assert.Equal(("c", ""), (GameData.GetAbType(), GameData.confVersion));

        GameData.SetAbType("b");
        Assert.Equal(("b", "1350"), (GameData.GetAbType(), GameData.confVersion));

        GameData.SetAbType("");
        Assert.Equal("a", GameData.GetAbType());
        // The one warning comes from the read that fell back to a; the reads of c and b gave none.
        Assert.Single(_scope.Log.Lines, l => l.Text == GameData.AbTypeInvalidWarning);

        GameData.InitAbType();
        // Reads the field and not GetAbType, whose fallback would also answer a.
        Assert.Equal(("a", "1350"), (GameData.abtype, GameData.confVersion));
    }
}
