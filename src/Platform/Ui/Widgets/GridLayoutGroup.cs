using System.Numerics;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Ui.Widgets;

public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>
/// Places the active rect children in a grid of equal cells from the upper-left corner, row by
/// row, before drawing each frame. Hidden children take no cell.
/// </summary>
public sealed class GridLayoutGroup : Component
{
    public Vector2 CellSize = new(100f, 100f);

    public Vector2 Spacing;

    /// <summary>Left, right, top and bottom padding.</summary>
    public Vector4 Padding;

    public GridConstraint Constraint;

    public int ConstraintCount = 2;

    /// <summary>Columns in use for the current width and children.</summary>
    public int Columns
    {
        get
        {
            var count = ActiveChildren();
            return Constraint switch
            {
                GridConstraint.FixedColumnCount => Math.Max(1, ConstraintCount),
                GridConstraint.FixedRowCount => Math.Max(1, (count + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount)),
                _ => Math.Max(1, (int)MathF.Floor((Width - Padding.X - Padding.Y + Spacing.X) / (CellSize.X + Spacing.X))),
            };
        }
    }

    private float Width => (Transform as RectTransform)?.Size.X ?? 0f;

    protected internal override void LateUpdate() => Arrange();

    /// <summary>Places the children now (the frame does it after late update anyway).</summary>
    public void Arrange()
    {
        var columns = Columns;
        var index = 0;
        foreach (var child in Transform.Children)
        {
            if (child is not RectTransform rect || !child.GameObject.ActiveSelf)
            {
                continue;
            }
            var column = index % columns;
            var row = index / columns;
            var x = Padding.X + column * (CellSize.X + Spacing.X);
            var y = Padding.Z + row * (CellSize.Y + Spacing.Y);
            var pivot = rect.Pivot;
            rect.SetLayout(new Vector2(0f, 1f), new Vector2(0f, 1f), pivot, CellSize,
                new Vector2(x + CellSize.X * pivot.X, -y - CellSize.Y * (1f - pivot.Y)));
            index++;
        }
    }

    private int ActiveChildren()
    {
        var n = 0;
        foreach (var child in Transform.Children)
        {
            if (child is RectTransform && child.GameObject.ActiveSelf)
            {
                n++;
            }
        }
        return n;
    }
}
