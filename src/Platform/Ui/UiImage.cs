using System.Numerics;
using Quillop.Platform.Core;
using Quillop.Platform.Rendering;
using Quillop.Platform.Ui.Drawing;

namespace Quillop.Platform.Ui;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine slices: corners keep their size, edges and centre stretch.</summary>
    Sliced,

    /// <summary>Part of the sprite shown by <see cref="UiImage.FillAmount"/>.</summary>
    Filled,
}

public enum FillMethod
{
    /// <summary>Origin 0 fills from the left, 1 from the right.</summary>
    Horizontal,

    /// <summary>Origin 0 fills from the bottom, 1 from the top.</summary>
    Vertical,

    /// <summary>A quarter turn about a corner; origin 0 lower left, 1 upper left, 2 upper right, 3 lower right.</summary>
    Radial90,

    /// <summary>A half turn about an edge's middle; origin 0 bottom, 1 left, 2 top, 3 right.</summary>
    Radial180,

    /// <summary>A whole turn about the centre; origin 0 bottom, 1 right, 2 top, 3 left.</summary>
    Radial360,
}

/// <summary>A sprite (or a plain rectangle of colour without one) drawn over the node's rectangle.</summary>
public sealed class UiImage : Graphic
{
    public Sprite? Sprite;

    public ImageType Type = ImageType.Simple;

    public FillMethod FillMethod = FillMethod.Radial360;

    public int FillOrigin;

    /// <summary>The shown part of a filled image, 0 to 1.</summary>
    public float FillAmount = 1f;

    public bool FillClockwise = true;

    /// <summary>Sliced images: draw the centre slice.</summary>
    public bool FillCenter = true;

    /// <summary>Simple and filled images keep the sprite's shape, fitted inside the rectangle.</summary>
    public bool PreserveAspect;

    /// <summary>Sizes the node to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null && RectTransform is { } rect)
        {
            rect.AnchorMax = rect.AnchorMin;
            rect.SizeDelta = new Vector2(Sprite.Rect.Width, Sprite.Rect.Height);
        }
    }

    protected internal override void Populate(UiMeshWriter writer)
    {
        if (RectTransform is not { } rectTransform)
        {
            return;
        }
        var rect = rectTransform.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        var color = FinalColor(writer.Alpha);
        if (color.A <= 0f)
        {
            return;
        }
        switch (Type)
        {
            case ImageType.Sliced when Sprite is { Border: var b } && b != Vector4.Zero:
                WriteSliced(writer, rect, color);
                break;
            case ImageType.Filled:
                WriteFilled(writer, Fit(rect, rectTransform.Pivot), color);
                break;
            default:
                var r = Fit(rect, rectTransform.Pivot);
                writer.Quad(Sprite?.Texture, r.Min, r.Max, Uv(0f, 0f), Uv(1f, 1f), color);
                break;
        }
    }

    /// <summary>The texture coordinate of a point of the sprite given as fractions (y up).</summary>
    private Vector2 Uv(float fx, float fy)
    {
        if (Sprite is null)
        {
            return new Vector2(fx, 1f - fy);
        }
        var r = Sprite.Rect;
        var tw = Math.Max(1, Sprite.Texture.Width);
        var th = Math.Max(1, Sprite.Texture.Height);
        return new Vector2((r.X + fx * r.Width) / tw, (r.Y + (1f - fy) * r.Height) / th);
    }

    private UiRect Fit(UiRect rect, Vector2 pivot)
    {
        if (!PreserveAspect || Sprite is null || Sprite.Rect.Width <= 0f || Sprite.Rect.Height <= 0f)
        {
            return rect;
        }
        var aspect = Sprite.Rect.Width / Sprite.Rect.Height;
        var w = rect.Width;
        var h = rect.Height;
        if (w / h > aspect)
        {
            w = h * aspect;
        }
        else
        {
            h = w / aspect;
        }
        var x = rect.X + (rect.Width - w) * pivot.X;
        var y = rect.Y + (rect.Height - h) * pivot.Y;
        return new UiRect(x, y, w, h);
    }

    private void WriteSliced(UiMeshWriter writer, UiRect rect, Color color)
    {
        var sprite = Sprite!;
        var border = sprite.Border;
        var sw = Math.Max(1f, sprite.Rect.Width);
        var sh = Math.Max(1f, sprite.Rect.Height);
        // Borders shrink together when the rectangle is smaller than both of them.
        var sx = border.X + border.Z > rect.Width ? rect.Width / (border.X + border.Z) : 1f;
        var sy = border.Y + border.W > rect.Height ? rect.Height / (border.Y + border.W) : 1f;
        Span<float> xs = [rect.X, rect.X + border.X * sx, rect.XMax - border.Z * sx, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + border.Y * sy, rect.YMax - border.W * sy, rect.YMax];
        Span<float> us = [0f, border.X / sw, 1f - border.Z / sw, 1f];
        Span<float> vs = [0f, border.Y / sh, 1f - border.W / sh, 1f];
        for (var iy = 0; iy < 3; iy++)
        {
            for (var ix = 0; ix < 3; ix++)
            {
                if ((ix == 1 && iy == 1 && !FillCenter) || xs[ix + 1] <= xs[ix] || ys[iy + 1] <= ys[iy])
                {
                    continue;
                }
                writer.Quad(sprite.Texture, new Vector2(xs[ix], ys[iy]), new Vector2(xs[ix + 1], ys[iy + 1]),
                    Uv(us[ix], vs[iy]), Uv(us[ix + 1], vs[iy + 1]), color);
            }
        }
    }

    private void WriteFilled(UiMeshWriter writer, UiRect rect, Color color)
    {
        var amount = Math.Clamp(FillAmount, 0f, 1f);
        if (amount <= 0f)
        {
            return;
        }
        var texture = Sprite?.Texture;
        if (FillMethod is FillMethod.Horizontal or FillMethod.Vertical)
        {
            var lo = Vector2.Zero;
            var hi = Vector2.One;
            var axis = FillMethod == FillMethod.Horizontal ? 0 : 1;
            if (FillOrigin % 2 == 0)
            {
                hi = Set(hi, axis, amount);
            }
            else
            {
                lo = Set(lo, axis, 1f - amount);
            }
            writer.Quad(texture, Point(rect, lo), Point(rect, hi), Uv(lo.X, lo.Y), Uv(hi.X, hi.Y), color);
            return;
        }
        if (amount >= 1f)
        {
            writer.Quad(texture, rect.Min, rect.Max, Uv(0f, 0f), Uv(1f, 1f), color);
            return;
        }
        Span<Vector2> polygon = stackalloc Vector2[12];
        var count = RadialFill.Polygon(FillMethod, FillOrigin, FillClockwise, amount, polygon);
        var centre = polygon[0];
        for (var i = 1; i + 1 < count; i++)
        {
            writer.Triangle(texture, Vertex(rect, centre, color), Vertex(rect, polygon[i], color), Vertex(rect, polygon[i + 1], color));
        }
    }

    private UiVertex Vertex(UiRect rect, Vector2 unit, Color color) => new(Point(rect, unit), Uv(unit.X, unit.Y), color);

    private static Vector2 Point(UiRect rect, Vector2 unit) => rect.Min + unit * rect.Size;

    private static Vector2 Set(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}

/// <summary>The shape of a radial fill in the unit square: a fan from its centre along the square's edge.</summary>
internal static class RadialFill
{
    /// <summary>Writes the centre, then the edge points in order; returns the point count.</summary>
    public static int Polygon(FillMethod method, int origin, bool clockwise, float amount, Span<Vector2> points)
    {
        var (centre, cwStart, span) = Geometry(method, origin & 3);
        // Clockwise fills run from cwStart down; the other way they start at the range's far end.
        var from = clockwise ? cwStart : cwStart - span;
        var to = clockwise ? cwStart - amount * span : cwStart - span + amount * span;
        var lo = MathF.Min(from, to);
        var hi = MathF.Max(from, to);
        Span<float> angles = stackalloc float[8];
        var n = 0;
        angles[n++] = lo;
        Span<Vector2> corners = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        foreach (var corner in corners)
        {
            var d = corner - centre;
            if (d.LengthSquared() < 1e-8f)
            {
                continue;
            }
            var a = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            // Bring the corner's angle into [lo, lo + 360).
            while (a < lo)
            {
                a += 360f;
            }
            while (a >= lo + 360f)
            {
                a -= 360f;
            }
            if (a > lo && a < hi)
            {
                angles[n++] = a;
            }
        }
        angles[n++] = hi;
        angles[..n].Sort();
        points[0] = centre;
        for (var i = 0; i < n; i++)
        {
            points[i + 1] = EdgePoint(centre, angles[i]);
        }
        return n + 1;
    }

    private static (Vector2 Centre, float CwStart, float Span) Geometry(FillMethod method, int origin) => method switch
    {
        FillMethod.Radial90 => origin switch
        {
            0 => (new Vector2(0, 0), 90f, 90f),
            1 => (new Vector2(0, 1), 0f, 90f),
            2 => (new Vector2(1, 1), -90f, 90f),
            _ => (new Vector2(1, 0), 180f, 90f),
        },
        FillMethod.Radial180 => origin switch
        {
            0 => (new Vector2(0.5f, 0), 180f, 180f),
            1 => (new Vector2(0, 0.5f), 90f, 180f),
            2 => (new Vector2(0.5f, 1), 0f, 180f),
            _ => (new Vector2(1, 0.5f), -90f, 180f),
        },
        _ => origin switch
        {
            0 => (new Vector2(0.5f, 0.5f), -90f, 360f),
            1 => (new Vector2(0.5f, 0.5f), 0f, 360f),
            2 => (new Vector2(0.5f, 0.5f), 90f, 360f),
            _ => (new Vector2(0.5f, 0.5f), 180f, 360f),
        },
    };

    /// <summary>Where a ray from the centre at an angle (degrees) leaves the unit square.</summary>
    private static Vector2 EdgePoint(Vector2 centre, float degrees)
    {
        var rad = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var t = float.MaxValue;
        if (d.X > 1e-6f)
        {
            t = MathF.Min(t, (1f - centre.X) / d.X);
        }
        else if (d.X < -1e-6f)
        {
            t = MathF.Min(t, -centre.X / d.X);
        }
        if (d.Y > 1e-6f)
        {
            t = MathF.Min(t, (1f - centre.Y) / d.Y);
        }
        else if (d.Y < -1e-6f)
        {
            t = MathF.Min(t, -centre.Y / d.Y);
        }
        var p = centre + d * t;
        return Vector2.Clamp(p, Vector2.Zero, Vector2.One);
    }
}
