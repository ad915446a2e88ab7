/*
 * Exercises the toolkit against a small world with one orthographic camera, and its property list
 * reader against files in a temporary folder. Captures are requested first and filled in when
 * Host.RunFrame draws, so tests check both sides of that step. The last screenshot and the capture
 * settings are static, which is why Dispose resets them before the scope goes. Album saves are
 * followed through the recorded native calls, and property lists are written as streaming assets
 * and read back by key path.
 */
using System.Numerics;
using Quillop.Game.Tests.Engine;
using Quillop.Platform.Physics;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;
using Quillop.Services.Native;
using Quillop.Services.Utilities;
using Color = Quillop.Platform.Core.Color;

namespace Quillop.Game.Tests.Services;

/// <summary>The toolkit's hit tests, geometry, captures, album saves, text buffers and renderer helpers.</summary>
[Collection(EngineStatics.Name)]
public sealed class ToolkitFamiliesTests : IDisposable
{
    private readonly ServicesScope _scope = new(500, 1000);
    private readonly Camera _camera;

    public ToolkitFamiliesTests()
    {
        var cameraObject = new GameObject(_scope.Host.World, "Main Camera") { Tag = Camera.MainCameraTag };
        _camera = cameraObject.AddComponent<Camera>();
        // Half the view height: 10 units over 1000 pixels gives 100 pixels a unit, and the 500
        // pixels of width show x from -2.5 to 2.5. The screen points in the hit tests depend on
        // this.
        _camera.OrthographicSize = 5f;
    }

    public void Dispose()
    {
        // A screenshot left behind would break the capture test, which starts by expecting none. A
        // partial capture size would likewise leak into later captures.
        KPUtils.ReleaseLastScreenshot();
        KPUtils.SetCaptureScreenParm(true, Vector2.Zero);
        _scope.Dispose();
    }

    [Fact]
    public void A_point_hits_an_object_through_its_own_or_its_childrens_colliders()
    {
        var parent = new GameObject(_scope.Host.World, "Parent");
        var child = new GameObject(_scope.Host.World, "Child");
        child.Transform.SetParent(parent.Transform);
        child.Transform.Position = new Vector3(2f, 0f, 0f);
        // The box covers x from 1.5 to 2.5 and y from -0.5 to 0.5. The parent has no collider of
        // its own, so its own position (0, 0) is a miss.
        child.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        var other = new GameObject(_scope.Host.World, "Other");

        Assert.True(KPUtils.IsWorldPointHitGameObject(new Vector2(2.2f, 0.1f), parent));
        Assert.False(KPUtils.IsWorldPointHitGameObject(new Vector2(2.2f, 0.1f), other));
        Assert.False(KPUtils.IsWorldPointHitGameObject(new Vector2(0f, 0f), parent));

        // 100 pixels a unit on a 500 x 1000 screen: world (2, 0) is the screen point (450, 500).
        Assert.True(KPUtils.IsScreenPointHitGameObject(new Vector2(450f, 500f), parent));
        Assert.Equal(new Vector2(2f, 0f), KPUtils.ScreenPointRaycastClosestPoint(new Vector2(450f, 500f)));
        Assert.Null(KPUtils.ScreenPointRaycastClosestPoint(new Vector2(10f, 10f)));
    }

    [Fact]
    public void Plane_geometry_answers_the_textbook_cases()
    {
        // The point projects to the middle of the segment here. In the next case the projection
        // falls at x = 5, past the end, and is held at (2, 0).
        Assert.Equal(new Vector2(1f, 0f), KPUtils.ClosestPointOnLine(Vector2.Zero, new Vector2(2f, 0f), new Vector2(1f, 3f)));
        Assert.Equal(new Vector2(2f, 0f), KPUtils.ClosestPointOnLine(Vector2.Zero, new Vector2(2f, 0f), new Vector2(5f, 1f)));
        Assert.Equal(90f, KPUtils.CalcIncludedAngle(Vector2.UnitX, Vector2.UnitY), 3);
        Assert.Equal(180f, KPUtils.CalcIncludedAngle(Vector3.UnitX, -Vector3.UnitX), 3);
        // A zero vector has no direction, so the angle is defined as 0 instead of NaN.
        Assert.Equal(0f, KPUtils.CalcIncludedAngle(Vector2.Zero, Vector2.UnitY));

        Vector2[] square = [new(0, 0), new(2, 0), new(2, 2), new(0, 2)];
        Assert.True(KPUtils.IsPointInPoly(new Vector2(1f, 1f), square));
        Assert.False(KPUtils.IsPointInPoly(new Vector2(3f, 1f), square));
        Assert.True(KPUtils.IsPointOnLine(Vector2.Zero, new Vector2(2f, 2f), new Vector2(1f, 1f)));

        Assert.Equal(new Vector2(1f, 1f), KPUtils.CalcLineIntersection(Vector2.Zero, new Vector2(2f, 2f), new Vector2(0f, 2f), new Vector2(2f, 0f)));
        // Two parallel lines, y = 0 and y = 1, have no crossing, and null tells that apart from a
        // crossing at the origin.
        Assert.Null(KPUtils.CalcLineIntersection(Vector2.Zero, Vector2.UnitX, Vector2.UnitY, new Vector2(1f, 1f)));

        // The point (1, 0) lies on the straight edge from (0, 0) to (2, 0), so dropping it leaves
        // the four corners.
        Vector2[] withMidpoint = [new(0, 0), new(1, 0), new(2, 0), new(2, 2), new(0, 2)];
        Assert.Equal(4, KPUtils.OptimizePolygon(withMidpoint).Count);
    }

    [Theory]
    [InlineData(5f, 5f)]
    [InlineData(-10f, -1f)]
    [InlineData(-0.5f, -0.25f)]
    [InlineData(12f, 11f)]
    public void The_soft_clamp_lets_a_damped_overshoot_through_up_to_its_buffer(float value, float expected)
    {
        // The range is 10 wide, so a buffer of 0.1 matches an overshoot of at most 1, with the
        // excess halved first. -0.5 gives -0.25, 12 gives 10 + 1 = 11, and -10 would give -5 but
        // stops at -1.
        Assert.Equal(expected, KPUtils.Clamp(value, 0f, 10f, 0.1f, 0.5f), 4);
    }

    [Fact]
    public void A_capture_arrives_after_the_frame_is_drawn_and_can_be_cut_and_saved()
    {
        Assert.Null(KPUtils.ClipCaptureScreenTexture(0, 0, 4, 4));

        var request = KPUtils.CaptureScreen()!;
        // The request exists but its picture does not until the frame has been drawn, so callers
        // must wait for IsDone before using it.
        Assert.Null(KPUtils.GetLastScreenshotTexture2D());
        _scope.Host.RunFrame();

        Assert.True(request.IsDone);
        var part = KPUtils.ClipCaptureScreenTexture(10, 20, 30, 40)!;
        Assert.Equal((30, 40), (part.Width, part.Height));
        // The "shots" folder is not made by the test, so the save has to create it. The returned
        // path is then read back to prove that the file holds the whole 500 x 1000 picture.
        var saved = KPUtils.SaveLastScreenshot(Path.Combine(_scope.Folder, "shots", "one.png"))!;
        Assert.Equal((500, 1000), Size(KPUtils.CaptureScreenFromFile(saved)));
        Assert.Null(KPUtils.CaptureScreenFromFile(Path.Combine(_scope.Folder, "none.png")));
    }

    [Fact]
    public void A_capture_of_a_part_of_the_screen_takes_its_top_left_corner()
    {
        // False turns off whole-screen capture so that the given size applies. The setting is
        // static and stays in force until it is set again.
        KPUtils.SetCaptureScreenParm(false, new Vector2(64f, 32f));
        KPUtils.CaptureScreen();
        _scope.Host.RunFrame();

        Assert.Equal((64, 32), Size(KPUtils.GetLastScreenshotTexture2D()));
    }

    [Fact]
    public void The_album_save_writes_where_the_native_layer_says_and_asks_it_to_scan_the_file()
    {
        var album = Path.Combine(_scope.Folder, "album");
        _scope.Native.Answer(KPUtils.ACTION_RETSTR_GET_ALBUM_PATH, album);
        var picture = new Image(4, 4);

        var path = KPUtils.SaveTextureToSystemAlbum(picture, "Quillop")!;

        Assert.Equal(album, Path.GetDirectoryName(path));
        Assert.True(File.Exists(path));
        // Order counts: the scan request comes before the photo save, and both carry the path of
        // the file just written.
        Assert.Equal(
            [(KPUtils.ACTION_VOID_RESCAN_MEDIA_FILE, path), (KPUtils.ACTION_IOS_SAVEPHOTO_TO_ALBUM, path)],
            _scope.Native.Voids.Select(v => (v.Action, v.Param!)));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("a/b")]
    [InlineData("..")]
    [InlineData("")]
    public void An_album_folder_name_that_is_not_a_plain_name_saves_nothing(string folderName)
    {
        // The album answer is prepared so that a null result can come only from the folder name.
        // Calls stays empty because the name is checked before the native layer is asked for
        // anything.
        _scope.Native.Answer(KPUtils.ACTION_RETSTR_GET_ALBUM_PATH, _scope.Folder);

        Assert.Null(KPUtils.SaveTextureToSystemAlbum(new Image(2, 2), folderName));
        Assert.Empty(_scope.Native.Calls);
    }

    [Fact]
    public void Without_an_album_from_the_native_layer_nothing_is_written()
    {
        Assert.Null(KPUtils.SaveTextureToSystemAlbum(new Image(2, 2), "Quillop"));
        // No file was written, so no scan or photo save may be requested either.
        Assert.Empty(_scope.Native.Voids);
    }

    [Fact]
    public void A_text_survives_an_unmanaged_buffer()
    {
        // The buffer is unmanaged memory that the caller owns. Reading it does not free it, hence
        // the release in the finally block.
        var buffer = KPUtils.CreateAnsi("level 42");
        try
        {
            Assert.Equal("level 42", KPUtils.AnsiToStr(buffer));
        }
        finally
        {
            KPUtils.ReleaseAnsi(buffer);
        }

        Assert.Equal("", KPUtils.AnsiToStr(IntPtr.Zero));
    }

    [Fact]
    public void Renderer_helpers_reach_every_renderer_below_an_object()
    {
        var root = new GameObject(_scope.Host.World, "Root");
        // 100 pixels at 100 pixels a unit with a centred pivot make a 1 x 1 sprite. Pieces at x =
        // -1 and x = 2 reach from -1.5 to 2.5 together, which is the expected bounds.
        var sprite = new Sprite(new Texture(new Image(100, 100)), new PixelRect(0, 0, 100, 100), new Vector2(0.5f, 0.5f), 100f);
        foreach (var x in new[] { -1f, 2f })
        {
            var piece = new GameObject(_scope.Host.World, "Piece");
            piece.Transform.SetParent(root.Transform);
            piece.Transform.Position = new Vector3(x, 0f, 0f);
            piece.AddComponent<SpriteRenderer>().Sprite = sprite;
        }

        var material = Material.SpriteOutline;
        KPUtils.SetShader(root, material);

        Assert.All(root.GetComponentsInChildren<SpriteRenderer>(), r => Assert.Same(material, r.Material));
        Assert.Equal((new Vector2(-1.5f, -0.5f), new Vector2(2.5f, 0.5f)), KPUtils.CalcGamaObjectBoundsInWorld(root));
        // Without a renderer there are no bounds, and null keeps that apart from a zero-sized box
        // at the origin.
        Assert.Null(KPUtils.CalcGamaObjectBoundsInWorld(new GameObject(_scope.Host.World, "Empty")));
        Assert.Equal(1, KPUtils.CalcLayer([SortingLayers.DefaultName]));
    }

    [Fact]
    public void A_snapshot_draws_the_camera_s_world_at_the_size_asked()
    {
        // The world holds nothing to draw, so any pixel shows the background; red at full strength
        // reads 255.
        _camera.BackgroundColor = new Color(1f, 0f, 0f);

        var picture = Common.Snapshoot(_camera, 40, 20)!;

        Assert.Equal((40, 20), (picture.Width, picture.Height));
        Assert.Equal(255, picture.GetPixel(5, 5).R * 255, 0);
        Assert.Null(Common.Snapshoot(null, 40, 20));
    }

    /// <summary>
    /// A missing image becomes (0, 0), so the size comparison fails with a readable message instead
    /// of a null reference.
    /// </summary>
    private static (int, int) Size(Image? image) => image == null ? (0, 0) : (image.Width, image.Height);
}

[Collection(EngineStatics.Name)]
public sealed class PlistReaderTests : IDisposable
{
    /// <summary>
    /// The document type line names an external definition, as property lists usually do, and
    /// reading must succeed with it present. The entries cover text, real, integer, boolean and a
    /// nested map.
    /// </summary>
    private const string RemoteDefaults = """
        <?xml version="1.0" encoding="UTF-8"?>
        <!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
        <plist version="1.0">
        <dict>
          <key>experiment_group</key><string>0</string>
          <key>ratio</key><real>0.25</real>
          <key>nested</key><dict><key>count</key><integer>3</integer><key>on</key><true/></dict>
        </dict>
        </plist>
        """;

    private readonly ServicesScope _scope = new();

    public void Dispose() => _scope.Dispose();

    [Fact]
    public void A_property_list_reads_into_nested_maps_without_following_its_document_type()
    {
        _scope.WriteStreaming("store/remoteconfig.plist", RemoteDefaults);

        var plist = KPUtils.ReadStreamingAssetsPlist("store/remoteconfig.plist");

        Assert.Equal("0", KPUtils.ReadDictStringByKeys(plist, "experiment_group"));
        Assert.Equal(0.25f, KPUtils.ReadDictFloatByKeys(plist, "ratio"));
        Assert.Equal(3, KPUtils.ReadDictIntByKeys(plist, "nested", "count"));
        Assert.Equal(true, KPUtils.ReadDictObjectByKeys(plist, "nested", "on"));
        Assert.Null(KPUtils.ReadDictObjectByKeys(plist, "nested", "missing"));
        // The path runs on past a number, which has no keys below it; the answer is the default 0,
        // not an exception.
        Assert.Equal(0, KPUtils.ReadDictIntByKeys(plist, "ratio", "deeper"));
    }

    [Theory]
    [InlineData("<plist><dict><key>a</key>")]
    [InlineData("")]
    public void A_damaged_or_missing_property_list_reads_as_empty(string text)
    {
        // The empty case writes no file at all, so it covers a missing list, while the other case
        // is XML cut off before its closing tags.
        if (text.Length > 0)
        {
            _scope.WriteStreaming("store/broken.plist", text);
        }

        Assert.Empty(KPUtils.ReadStreamingAssetsPlist("store/broken.plist"));
        Assert.Empty(KPUtils.ReadStreamingAssetsPlistArray("store/broken.plist"));
    }

    [Fact]
    public void A_top_level_array_reads_as_a_list()
    {
        _scope.WriteStreaming("store/list.plist", "<plist><array><string>a</string><integer>2</integer></array></plist>");

        // Integers arrive as long, so the expected value must be 2L; a plain 2 would not be equal
        // to it.
        Assert.Equal(["a", 2L], KPUtils.ReadStreamingAssetsPlistArray("store/list.plist"));
    }
}
