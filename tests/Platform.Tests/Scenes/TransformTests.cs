/*
 * Checks world positions through a moved, turned and scaled parent, the range of the Euler
 * read-out, and what re-parenting keeps. Each test creates a HeadlessHost before its first
 * GameObject and discards the reference, since only the transforms are examined. Positions are
 * compared by distance, so float rounding does not fail a test.
 */
using System.Numerics;
using Quillop.Platform.Hosting;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Tests.Scenes;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPositionGoesThroughRotatedAndScaledParent()
    {
        _ = new HeadlessHost();
        var parent = new GameObject("p");
        parent.Transform.LocalPosition = new Vector3(1, 2, 0);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // The local (1,0,0) is scaled to (2,0,0), turned 90 degrees to (0,2,0), then moved by the
        // parent's (1,2,0) to (1,4,0).
        Near(new Vector3(1, 4, 0), child.Transform.Position);
        child.Transform.Position = new Vector3(1, 2, 0);
        Near(Vector3.Zero, child.Transform.LocalPosition);
    }

    /// <summary>
    /// Whole turns are taken off or added: 725 - 720 = 5 and -90 + 360 = 270. 360 reads as 0, so
    /// the upper end is excluded.
    /// </summary>
    [Theory]
    [InlineData(-90, 270)]
    [InlineData(360, 0)]
    [InlineData(725, 5)]
    [InlineData(45, 45)]
    public void EulerReadOutIsInZeroTo360(float set, float expected)
    {
        _ = new HeadlessHost();
        var go = new GameObject("g");
        go.Transform.Rotation = set;
        Assert.Equal(expected, go.Transform.EulerZ, 3);
    }

    [Fact]
    public void ReparentKeepsWorldValuesOrLocalValues()
    {
        _ = new HeadlessHost();
        var a = new GameObject("a");
        a.Transform.LocalPosition = new Vector3(5, 0, 0);
        a.Transform.LocalRotation = 30;
        var b = new GameObject("b");
        b.Transform.LocalPosition = new Vector3(1, 1, 0);
        b.Transform.LocalRotation = 10;
        b.Transform.SetParent(a.Transform);
        Near(new Vector3(1, 1, 0), b.Transform.Position);
        Assert.Equal(10, b.Transform.Rotation, 3);
        var c = new GameObject("c");
        c.Transform.LocalPosition = new Vector3(1, 0, 0);
        c.Transform.SetParent(a.Transform, keepWorldValues: false);
        Near(new Vector3(1, 0, 0), c.Transform.LocalPosition);
        // c keeps its local rotation of 0, so its world rotation becomes the parent's 30.
        Assert.Equal(30, c.Transform.Rotation, 3);
    }
}
