/*
 * Checks how UI objects get their scale, size and anchored position from an adaptation config. A
 * typical case builds a small tree in an `AdaptationScope`, attaches a scale config, an offset
 * config or both, calls `UIAdaptiveTool.Run()` and then reads the transform. Configuration has to
 * come before the run, since the run is what writes the values being read. A few cases skip the
 * pass and call one object's adaptation, the reference rectangle or the anchor arithmetic
 * directly, and the last loads its config from template JSON to check the load-time guards.
 */
using System.Numerics;
using Quillop.Engine.UI.Adaptation;
using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;
using Quillop.Platform.Ui;

namespace Quillop.Game.Tests.Engine.UI.Adaptation;

/// <summary>
/// xUnit does not run tests of one collection in parallel. That matters here because
/// `UIAdaptiveTool.Run()` takes no argument and so depends on shared static state to find its
/// objects.
/// </summary>
[Collection(EngineStatics.Name)]
public sealed class AdaptationRuleTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so each gets its own scope and `Dispose`
    /// closes it afterwards.
    /// </summary>
    private readonly AdaptationScope _scope = new();

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// The cast throws if the node carries a plain transform, so use it only on nodes made with a
    /// rectangle.
    /// </summary>
    private static RectTransform Rect(GameObject node) => (RectTransform)node.Transform;

    /// <summary>
    /// The parent is fixed at 1000 by 600, and the expected numbers of the local and placement
    /// rules are worked out from that size. Changing it invalidates those tables.
    /// </summary>
    private (GameObject Parent, GameObject Child) ParentAndChild(Vector2 childSize)
    {
        var parent = _scope.Node("Parent", _scope.UIRoot, new Vector2(1000, 600));
        return (parent, _scope.Node("Child", parent, childSize));
    }

    /// <summary>
    /// The scale is the smaller of canvas width over design width and canvas height over design
    /// height. With a canvas 1080 wide, a design width of 720 gives 1080 / 720 = 1.5, and 1080
    /// gives 1.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 1.5f)]
    [InlineData(1080, 1280, 1f)]
    [InlineData(540, 960, 2f)]
    public void The_whole_screen_rule_takes_the_smaller_ratio_and_ignores_the_mode(float width, float height, float expected)
    {
        var (_, child) = ParentAndChild(new Vector2(100, 50));
        // The zoom values are a decoy: applied, they would give (100 + 50) / 100 = 1.5 across but
        // (50 + 50) / 50 = 2 up, which matches none of the uniform results.
        _scope.Configure(child, new UIScaleConfig(EnumScaleMode.ZoomStretch, EnumAlignScaleMode.NoUse)
        {
            IsWholeScale = true,
            StandradSize = new Vector2(width, height),
            ZoomStretch = new Vector2(50, 50),
        });

        UIAdaptiveTool.Run();

        Assert.Equal(new Vector3(expected, expected, 1), child.Transform.LocalScale);
    }

    /// <summary>
    /// Matching on width makes the canvas as wide as the design. For 720 by 960 pixels and a 540 by
    /// 960 design the canvas is 540 by 720, so the fit is min(1, 720 / 960) = 0.75; dividing raw
    /// pixels instead would give 1.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1080, 1920, 1f)]
    [InlineData(1080, 1920, 1080, 1920, 1f)]
    [InlineData(540, 1170, 1080, 1920, 1f)]
    [InlineData(720, 960, 540, 960, 0.75f)]
    [InlineData(540, 960, 540, 480, 1f)]
    public void The_whole_screen_rule_fits_against_the_canvas_so_a_scaled_canvas_is_not_scaled_twice(int pixelsWide, int pixelsHigh, float designWidth, float designHeight, float expected)
    {
        // This second scope is created after the field's and disposed before it, and the run must
        // act on this one.
        using var scope = new AdaptationScope(pixelsWide, pixelsHigh);
        var scaler = scope.Canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(designWidth, designHeight);
        scaler.MatchWidthOrHeight = 0f;
        // The expected fit assumes a canvas already resized by the scaler, so a frame runs before
        // the adaptation pass.
        scope.Host.RunFrame();
        var badge = scope.Node("Badge", scope.UIRoot, new Vector2(100, 50));
        scope.Configure(badge, new UIScaleConfig { IsWholeScale = true, StandradSize = new Vector2(designWidth, designHeight) });

        UIAdaptiveTool.Run();

        var canvas = scope.Canvas.Size;
        var fitted = MathF.Min(canvas.X / designWidth, canvas.Y / designHeight);
        Assert.Equal(fitted, badge.Transform.LocalScale.X, 4);
        // Checking the fit against a literal keeps the test from merely agreeing with its own
        // formula.
        Assert.Equal(expected, fitted, 4);
    }

    public static TheoryData<UIScaleConfig, Vector2, Vector3, Vector2> LocalRules => new()
    {
        // config, child size, expected scale, expected size
        { new UIScaleConfig(EnumScaleMode.Align, EnumAlignScaleMode.WidthStandard), new Vector2(200, 50), new Vector3(5, 5, 5), new Vector2(200, 50) },
        { new UIScaleConfig(EnumScaleMode.Align, EnumAlignScaleMode.HeightStandard), new Vector2(200, 50), new Vector3(12, 12, 12), new Vector2(200, 50) },
        { new UIScaleConfig(EnumScaleMode.Align, EnumAlignScaleMode.AllShow), new Vector2(200, 50), Vector3.One, new Vector2(200, 50) },
        { new UIScaleConfig(EnumScaleMode.Align, EnumAlignScaleMode.FullFill), new Vector2(200, 50), Vector3.One, new Vector2(200, 50) },
        {
            new UIScaleConfig(EnumScaleMode.SizeStretch, EnumAlignScaleMode.NoUse) { ScalePercent = new Vector2(1, 0.5f), SizeStretch = new Vector2(-20, 0) },
            new Vector2(100, 50), Vector3.One, new Vector2(980, 300)
        },
        {
            new UIScaleConfig(EnumScaleMode.ZoomStretch, EnumAlignScaleMode.NoUse) { ZoomStretch = new Vector2(20, 10) },
            new Vector2(100, 50), new Vector3(1.2f, 1.2f, 1), new Vector2(100, 50)
        },
    };

    [Theory]
    [MemberData(nameof(LocalRules))]
    public void The_local_rules_fit_against_the_parent(UIScaleConfig config, Vector2 childSize, Vector3 scale, Vector2 size)
    {
        var (_, child) = ParentAndChild(childSize);
        _scope.Configure(child, config);

        UIAdaptiveTool.Run();

        Assert.Equal(scale, child.Transform.LocalScale);
        Assert.Equal(size, Rect(child).SizeDelta);
    }

    /// <summary>
    /// The position is the target point on the parent, minus the object's own anchor point, plus
    /// the offset. Top right to top right gives 1000 - 100 - 10 = 890 and 600 - 50 - 10 = 540. An
    /// object anchor of `NoUse` subtracts nothing.
    /// </summary>
    public static TheoryData<UIOffsetConfig, Vector2> Placements => new()
    {
        {
            new UIOffsetConfig { OffsetUnit = EnumOffsetUnit.Numerial, NumerialRectAnchor = EnumAnchor.TopRight, NumerialObjectAnchor = EnumAnchor.TopRight, NumerialOffset = new Vector2(-10, -10) },
            new Vector2(890, 540)
        },
        {
            new UIOffsetConfig { OffsetUnit = EnumOffsetUnit.Percentage, PercentRectAnchor = new Vector2(0.5f, 0.5f), PercentObjectAnchor = EnumAnchor.Middle },
            new Vector2(450, 275)
        },
        {
            new UIOffsetConfig
            {
                // The reference rectangle starts at height 100 and is 600 - 200 = 400 tall, so its
                // top is 500; less the child's 50 that leaves 450.
                OffsetUnit = EnumOffsetUnit.Percentage, RectState = true, RectPositionOffset = new Vector2(0, 100), RectSizeOffset = new Vector2(0, -200),
                PercentRectAnchor = new Vector2(0, 1), PercentObjectAnchor = EnumAnchor.TopLeft, PercentOffset = new Vector2(5, 0),
            },
            new Vector2(5, 450)
        },
        {
            new UIOffsetConfig { OffsetUnit = EnumOffsetUnit.Numerial, NumerialRectAnchor = EnumAnchor.Bottom, NumerialObjectAnchor = EnumAnchor.NoUse },
            new Vector2(500, 0)
        },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_placement_rules_put_the_object_on_its_target(UIOffsetConfig config, Vector2 anchored)
    {
        var (_, child) = ParentAndChild(new Vector2(100, 50));
        _scope.Configure(child, offset: config);

        UIAdaptiveTool.Run();

        Assert.Equal(anchored, Rect(child).AnchoredPosition);
    }

    [Fact]
    public void The_numeric_offset_is_scaled_and_the_percentage_offset_is_not()
    {
        var (_, child) = ParentAndChild(new Vector2(100, 50));
        _scope.Configure(child,
            new UIScaleConfig(EnumScaleMode.ZoomStretch, EnumAlignScaleMode.NoUse) { ZoomStretch = new Vector2(100, 50) },
            new UIOffsetConfig { OffsetUnit = EnumOffsetUnit.Numerial, NumerialRectAnchor = EnumAnchor.BottomLeft, NumerialObjectAnchor = EnumAnchor.BottomLeft, NumerialOffset = new Vector2(10, 10) });

        UIAdaptiveTool.Run();

        // The zoom doubles the object, (100 + 100) / 100 = 2, so the offset of 10 becomes 20.
        Assert.Equal(new Vector2(20, 20), Rect(child).AnchoredPosition);
    }

    [Fact]
    public void Percentage_placement_without_a_parent_uses_a_zero_rectangle()
    {
        var lone = _scope.Node("Lone", null, new Vector2(100, 50));
        _scope.Configure(lone, offset: new UIOffsetConfig { OffsetUnit = EnumOffsetUnit.Percentage, PercentRectAnchor = new Vector2(0.5f, 0.5f), PercentObjectAnchor = EnumAnchor.Middle, PercentOffset = new Vector2(7, 3) });

        UIAdaptiveTool.DoAdaptive(lone);

        // The target point is zero, so only the object's half size and the offset remain: -50 + 7
        // = -43 and -25 + 3 = -22.
        Assert.Equal(new Vector2(-43, -22), Rect(lone).AnchoredPosition);
    }

    [Fact]
    public void The_reference_rectangle_is_the_parent_moved_and_grown()
    {
        var (_, child) = ParentAndChild(new Vector2(100, 50));
        var rect = new UiRect(0, 0, 0, 0);

        // The size change comes before the position change in the arguments; both are `Vector2`,
        // so swapping them still compiles.
        UIOffsetRectAlgorithm.Run(child, true, new Vector2(0, -200), new Vector2(0, 100), ref rect);

        Assert.Equal(new UiRect(0, 100, 1000, 400), rect);
    }

    [Fact]
    public void A_config_of_no_rules_still_resets_scale_and_position_and_objects_without_one_are_left_alone()
    {
        var (parent, child) = ParentAndChild(new Vector2(100, 50));
        parent.Transform.LocalScale = new Vector3(3, 3, 1);
        Rect(parent).AnchoredPosition = new Vector2(40, 40);
        var grandchild = _scope.Node("Grandchild", child, new Vector2(10, 10));
        grandchild.Transform.LocalScale = new Vector3(2, 2, 1);
        grandchild.Transform.LocalPosition = new Vector3(4, 4, 0);
        // Neither a scale nor an offset config is passed, yet the object still counts as
        // configured and is reset.
        _scope.Configure(grandchild);
        // The configured grandchild now sits under an inactive parent, so the pass must reach into
        // inactive branches too.
        child.SetActive(false);

        UIAdaptiveTool.Run();

        Assert.Equal(new Vector3(3, 3, 1), parent.Transform.LocalScale);
        Assert.Equal(new Vector2(40, 40), Rect(parent).AnchoredPosition);
        Assert.Equal(Vector3.One, grandchild.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, grandchild.Transform.LocalPosition);
    }

    /// <summary>
    /// Each point is the origin plus a share of size times scale: right is 10 + 100 * 2 = 210, top
    /// is 20 + 50 * 2 = 120. `NoUse` yields zero rather than the origin.
    /// </summary>
    [Theory]
    [InlineData(EnumAnchor.BottomLeft, 10, 20)]
    [InlineData(EnumAnchor.Bottom, 110, 20)]
    [InlineData(EnumAnchor.BottomRight, 210, 20)]
    [InlineData(EnumAnchor.Left, 10, 70)]
    [InlineData(EnumAnchor.Middle, 110, 70)]
    [InlineData(EnumAnchor.Right, 210, 70)]
    [InlineData(EnumAnchor.TopLeft, 10, 120)]
    [InlineData(EnumAnchor.Top, 110, 120)]
    [InlineData(EnumAnchor.TopRight, 210, 120)]
    [InlineData(EnumAnchor.NoUse, 0, 0)]
    public void Anchor_points_of_a_scaled_rectangle(EnumAnchor anchor, float x, float y)
    {
        var point = UIAnchorTool.CalcAnchor(anchor, new Vector2(10, 20), new Vector2(100, 50), new Vector2(2, 2));

        Assert.Equal(new Vector2(x, y), point);
    }

    [Theory]
    [InlineData("""{ "IsWholeScale": true, "StandradSize": [0, 1280] }""", 100, 50, "zero design size")]
    [InlineData("""{ "ScaleMode": "Align", "AlignScaleMode": "WidthStandard" }""", 0, 50, "zero width")]
    [InlineData("""{ "ScaleMode": "Align", "AlignScaleMode": "HeightStandard" }""", 100, 0, "zero height")]
    [InlineData("""{ "ScaleMode": "ZoomStretch", "ZoomStretch": [20, 10] }""", 100, 0, "zoom rule")]
    public void A_rule_that_would_divide_by_zero_is_switched_off_when_the_layout_loads(string scaleConfig, int width, int height, string reason)
    {
        // Component types are registered before parsing because the JSON refers to
        // `UIAdaptiveConfig` by name.
        Quillop.Engine.Scene.SceneTemplates.RegisterGameComponents();
        var json = $$"""
            { "name": "Panel", "rect": true, "children": [
              { "name": "Badge", "rect": true, "transform": { "SizeDelta": [{{width}}, {{height}}] },
                "components": [ { "type": "UIAdaptiveConfig", "ScaleConfig": {{scaleConfig}} } ] } ] }
            """;
        var panel = Template.Parse(json, "Panel.json").Instantiate(_scope.UIRoot.Transform);
        var badge = panel.FindChild("Badge")!;

        UIAdaptiveTool.Run();

        Assert.Contains(_scope.ConsoleLines, line => line.Contains("UIRoot/Panel/Badge", StringComparison.Ordinal) && line.Contains(reason, StringComparison.Ordinal));
        var scale = badge.Transform.LocalScale;
        Assert.True(float.IsFinite(scale.X) && float.IsFinite(scale.Y) && float.IsFinite(scale.Z));
        // Being finite is not enough: with a design width of 0 the smaller ratio could still be
        // the finite height one. A scale of exactly one shows the rule did not apply.
        Assert.Equal(Vector3.One, scale);
    }
}
