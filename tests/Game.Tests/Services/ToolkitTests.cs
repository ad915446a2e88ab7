/*
 * Covers the toolkit's fast maths, random picks, child searches, prefab loading, file access,
 * click limiting, parsing and colour conversion. Most tests call a static helper and compare its
 * answer, with files placed in the temporary folder of the scope. Helpers that fail on a path
 * return an empty text or a fallback and report it in the log, so the tests check both. The clock
 * used for click limiting is a static delegate, which its test swaps and restores.
 */
using System.Numerics;
using Quillop.Game.Tests.Engine;
using Quillop.Platform.Core;
using Quillop.Platform.Scenes;
using Quillop.Services.Native;

namespace Quillop.Game.Tests.Services;

/// <summary>
/// Carries no behaviour; it gives the typed component search something to find.
/// </summary>
public sealed class Marker : Component;

[Collection(EngineStatics.Name)]
public sealed class ToolkitTests : IDisposable
{
    private readonly ServicesScope _scope = new();

    public void Dispose() => _scope.Dispose();

    [Theory]
    [InlineData(-30.7f, 30, -1)]
    [InlineData(725f, 5, 1)]
    [InlineData(360f, 0, 1)]
    [InlineData(90f, 90, 1)]
    [InlineData(-359.9f, 359, -1)]
    public void The_fast_sine_is_the_table_entry_of_the_whole_degrees(float angle, int entry, int sign)
    {
        // The fraction is cut off, full turns are removed and a negative angle flips the sign:
        // -30.7 uses entry 30 negated, and 725 - 720 uses entry 5. The comparison is exact, so the
        // table must be computed in double and then narrowed to float.
        Assert.Equal(sign * (float)Math.Sin(entry * Math.PI / 180.0), KPUtils.HighPerformanceSin(angle));
    }

    [Fact]
    public void The_fast_cosine_is_the_sine_a_quarter_turn_on()
    {
        Assert.Equal(1f, KPUtils.HighPerformanceCos(0f));
        // cos(30) must be the very entry that sin(120) reads, so the two match without a
        // tolerance.
        Assert.Equal(KPUtils.HighPerformanceSin(120f), KPUtils.HighPerformanceCos(30f));
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(2f)]
    [InlineData(1e6f)]
    public void The_fast_square_root_is_close(float number)
    {
        // The result is an approximation, allowed to be off by 0.2 percent either way.
        Assert.InRange(KPUtils.Sqrt(number), MathF.Sqrt(number) * 0.998f, MathF.Sqrt(number) * 1.002f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-4f)]
    [InlineData(float.NaN)]
    public void The_square_root_of_a_number_not_above_zero_is_zero(float number) => Assert.Equal(0f, KPUtils.Sqrt(number));

    [Fact]
    public void Random_draws_stay_in_range_and_a_text_without_variants_is_returned_whole()
    {
        // The upper bound is exclusive, so a bound of 1 leaves 0 as the one possible draw.
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(0, KPUtils.RandomInt(1)));
        Assert.Equal("no variants here", KPUtils.getRandomString("no variants here"));
        Assert.Equal("", KPUtils.getRandomString(""));
        // With even draws, missing one of three variants in 100 tries has a chance below one in
        // 10^17, so the test does not depend on a seed.
        var drawn = Enumerable.Range(0, 100).Select(_ => KPUtils.getRandomString("a|||b|||c")).ToHashSet();
        Assert.Equal(["a", "b", "c"], drawn.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Direct_children_are_searched_before_any_subtree()
    {
        var root = new GameObject("Root");
        // First is added before the direct Target and holds a Target of its own, so a plain
        // depth-first search would return the deep one and fail.
        var first = new GameObject("First", root.Transform);
        var deep = new GameObject("Target", first.Transform);
        var direct = new GameObject("Target", root.Transform);
        var grandchild = new GameObject("Only", new GameObject("Second", root.Transform).Transform);
        grandchild.AddComponent<Marker>();

        Assert.Same(direct, KPUtils.FindGameObjectByNameInAllChildren(root, "Target"));
        Assert.Same(deep, KPUtils.FindGameObjectByNameInAllChildren(first, "Target"));
        Assert.Same(grandchild, KPUtils.FindGameObjectByNameInAllChildren(root, "Only"));
        // This search looks at direct children, and Only sits one level further down. The typed
        // search below does reach it, but gives null when the object found lacks the component.
        Assert.Null(KPUtils.FindGameObjectByName(root, "Only"));
        Assert.NotNull(KPUtils.FindComponent<Marker>(root, "Only"));
        Assert.Null(KPUtils.FindComponent<Marker>(root, "Target"));
        Assert.Null(KPUtils.FindGameObjectByNameInAllChildren(null, "Target"));
    }

    [Fact]
    public void A_layout_is_instantiated_from_its_resource_path_and_a_missing_one_gives_none()
    {
        _scope.WriteResource("UI/Prefab/Badge.json", """{"name": "Badge", "position": [1, 2], "children": [{"name": "Star"}]}"""u8.ToArray());
        var parent = new GameObject("Canvas");

        var badge = KPUtils.InstantiatePrefab("UI/Prefab/Badge", parent);
        // This overload replaces the layout's own position (1, 2) with the one given; the overload
        // above keeps it.
        var placed = KPUtils.InstantiatePrefab("UI/Prefab/Badge", new Vector3(5, 6, 0), 30f, null);

        Assert.Same(parent, badge!.Parent);
        Assert.Equal(new Vector3(1, 2, 0), badge.Transform.LocalPosition);
        Assert.NotNull(badge.FindChild("Star"));
        Assert.Equal((new Vector3(5, 6, 0), 30f), (placed!.Transform.Position, placed.Transform.Rotation));
        Assert.Null(KPUtils.InstantiatePrefab("UI/Prefab/Missing"));
        // Resource paths are matched by case, so the lower-case spelling finds nothing.
        Assert.Null(KPUtils.InstantiatePrefab("ui/prefab/badge"));
    }

    [Fact]
    public void A_streaming_asset_is_read_as_text()
    {
        _scope.WriteStreaming("store/remoteconfig.plist", "<plist>ü</plist>");

        Assert.Equal("<plist>ü</plist>", KPUtils.ReadStreamingAssetsFileAllText("store/remoteconfig.plist"));
    }

    [Theory]
    [InlineData("jar:file:///data/app/base.apk!/assets/store/remoteconfig.plist")]
    [InlineData("http://example.org/remoteconfig.plist")]
    [InlineData("../preferences.json")]
    [InlineData("store/../../preferences.json")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    [InlineData("store/missing.plist")]
    public void Streaming_asset_paths_never_fetch_and_never_leave_the_folder(string path)
    {
        // A real file stands where the climbing paths aim, so an empty answer means that they were
        // refused, not that nothing was there.
        File.WriteAllText(Path.Combine(_scope.Folder, "preferences.json"), "secret");

        Assert.Equal("", KPUtils.ReadStreamingAssetsFileAllText(path));
        Assert.Contains(_scope.Log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData("http://example.org/a.txt")]
    [InlineData("file:///etc/hostname")]
    public void A_file_path_with_a_scheme_is_refused_without_a_request(string path)
    {
        // Even a file scheme is refused: the argument must be a plain path, and the log line shows
        // that the scheme was the reason.
        Assert.Equal("", KPUtils.ReadFileAllText(path));
        Assert.True(_scope.Log.Contains(LogLevel.Warning, "only local files are read"));
    }

    [Fact]
    public void A_missing_local_file_reads_as_empty_with_an_error()
    {
        Assert.Equal("", KPUtils.ReadFileAllText(Path.Combine(_scope.Folder, "none.txt")));
        Assert.Contains(_scope.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Writable_folders_are_made_inside_the_data_folder_only()
    {
        var shares = KPUtils.GetWritableFolderPath("shares");
        var escaped = KPUtils.GetWritableFolderPath("../elsewhere");

        Assert.Equal(Path.Combine(_scope.Folder, "shares"), shares);
        Assert.True(Directory.Exists(shares));
        // A name that climbs out falls back to the data folder itself, so callers still receive a
        // usable path.
        Assert.Equal(_scope.Folder, escaped);
    }

    [Fact]
    public void Density_conversions_leave_values_alone_when_the_screen_reports_none()
    {
        Assert.Equal(12.5f, KPUtils.Dp2Pixel(12.5f));
        Assert.Equal(new Vector2(3, 4), KPUtils.Pixel2Dp(new Vector2(3, 4)));
    }

    [Fact]
    public void A_click_key_lets_one_click_through_per_interval()
    {
        var now = 10f;
        var previous = KPUtils.RealtimeSinceStartup;
        KPUtils.RealtimeSinceStartup = () => now;
        try
        {
            Assert.True(KPUtils.CanClick("hint", 0.5f));
            now = 10.5f;
            // Exactly 0.5 s after the first click is still too early; the gap must be longer than
            // the interval. The refused click does not restart the wait, since 10.51 passes
            // although it is just 0.01 s later.
            Assert.False(KPUtils.CanClick("hint", 0.5f));
            Assert.True(KPUtils.CanClick("other", 0.5f));
            now = 10.51f;
            Assert.True(KPUtils.CanClick("hint", 0.5f));
        }
        finally
        {
            KPUtils.RealtimeSinceStartup = previous;
        }
    }

    [Theory]
    [InlineData("(720,1280)", 720f, 1280f)]
    [InlineData("(1.5,x)", 1.5f, 0f)]
    [InlineData("", 0f, 0f)]
    public void Sizes_are_read_from_bracketed_texts(string text, float x, float y)
    {
        // A part that is not a number reads as 0 without spoiling the other part.
        Assert.Equal(new Vector2(x, y), KPUtils.ParseVector2String(text));
    }

    [Theory]
    [InlineData(0, 1f, 0f, 0f)]
    [InlineData(120, 0f, 1f, 0f)]
    [InlineData(240, 0f, 0f, 1f)]
    [InlineData(-60, 1f, 0f, 1f)]
    public void Hues_turn_into_saturated_colours_and_back(int hue, float r, float g, float b)
    {
        var colour = KPUtils.Hue2RGB(hue, 0.5f);

        Assert.Equal(new Color(r, g, b, 0.5f), colour);
        // The remainder of a negative number is negative in C#, so 360 is added: hue -60 comes
        // back as 300.
        Assert.Equal(((hue % 360) + 360) % 360, KPUtils.RGB2Hue(colour));
    }

    [Fact]
    public void File_names_are_zero_padded_and_file_lists_skip_meta_files_and_excluded_folders()
    {
        var root = Path.Combine(_scope.Folder, "tree");
        Directory.CreateDirectory(Path.Combine(root, "keep"));
        Directory.CreateDirectory(Path.Combine(root, "skip"));
        File.WriteAllText(Path.Combine(root, "a.txt"), "");
        File.WriteAllText(Path.Combine(root, "a.txt.meta"), "");
        File.WriteAllText(Path.Combine(root, "keep", "b.txt"), "");
        File.WriteAllText(Path.Combine(root, "skip", "c.txt"), "");

        Assert.Equal("shot007.png", KPUtils.CreateFileName("shot", 7, ".png", 3));
        // The expected order puts a folder's own files before those of its subfolders. The .meta
        // file and everything in "skip" are left out.
        Assert.Equal([Path.Combine(root, "a.txt"), Path.Combine(root, "keep", "b.txt")], KPUtils.QueryAllFilePaths(root, false, "skip"));
    }
}
