/*
 * Draws the sprites of these screens, the confetti pieces and the share icon, and saves them
 * through Png.WriteSprite. Write is an iterator: a sprite is drawn and saved when the caller steps
 * to it, so stopping early leaves the later files unwritten. Simple shapes are drawn in lambdas
 * and larger ones in private methods, and ShareIcon composes Rays, Scene and Crown by moving the
 * canvas. Shapes use fixed pixel coordinates that belong to the picture size passed with them.
 * Later draw calls cover earlier ones, so their order matters.
 */
using SkiaSharp;

namespace Quillop.ArtMaker.Screens;

/// <summary>
/// The pieces of the settlement, level-selection and hidden-level screens, in the board's house
/// style: cream cards with wooden edges, soft lips under buttons, warm golds. Pieces meant to be
/// tinted by the layouts are drawn white.
/// </summary>
internal static class ScreenSprites
{
    /// <summary>
    /// Name becomes the file name under LevelSelect and Text is what NewBadge paints, so several
    /// names may carry the same word.
    /// </summary>
    private static readonly (string Name, string Text)[] s_newBadges =
    [
        ("new", "NEW"), ("icon_new", "新"), ("icon_new_kor", "NEW"), ("icon_new_jp", "NEW"),
        ("icon_new_german", "NEU"), ("icon_new_spanish", "NUEVO"), ("icon_new_ltalian", "NUOVO"), ("icon_new_russian", "НОВЫЙ"),
    ];

    /// <summary>
    /// A border above 0 makes WriteSprite add a nine-slice file, and that border should contain the
    /// rounded corner. For Button the face starts at 4 with radius 50, so the curve ends at 54,
    /// inside the border of 56.
    /// </summary>
    public static IEnumerable<string> Write(string resources)
    {
        // Tinted by the layouts: a pill button and a round button with their lips, a plain pill.
        yield return Png.WriteSprite(resources, "UI/Texture/Common/Button", 128, 128, 56, c =>
            Draw.Card(c, new SKRect(4, 4, 124, 112), 50, SKColors.White, Draw.Hex("F2F2F2"), Draw.Hex("BDBDBD"), 12));
        yield return Png.WriteSprite(resources, "UI/Texture/Common/Round", 128, 136, 0, c =>
        {
            // The shadow's circle ends at 66 + 6 + 58 = 130, and the height of 136 leaves 6 pixels
            // below it for the blur to fade.
            Draw.Shadow(c, 5, 6, 60, p => c.DrawCircle(64, 66, 58, p));
            using var lip = Png.Fill(Draw.Hex("BDBDBD"));
            c.DrawCircle(64, 70, 60, lip);
            using var face = Png.Fill(SKColors.White);
            // Face and lip have the same radius with centres 8 pixels apart, so the lip shows as a
            // crescent up to 8 pixels high under the face.
            c.DrawCircle(64, 62, 60, face);
        });
        yield return Png.WriteSprite(resources, "UI/Texture/Common/Pill", 96, 96, 44, c =>
        {
            using var fill = Png.Fill(SKColors.White);
            // The radius is half of the 92 pixel side, which makes this a circle. With a border of
            // 44 only the 8 pixels in the middle stretch, turning it into a pill.
            c.DrawRoundRect(new SKRect(2, 2, 94, 94), 46, 46, fill);
        });

        yield return Png.WriteSprite(resources, "UI/Texture/Common/IconBack", 96, 96, 0, c =>
        {
            using var stroke = Draw.Stroke(SKColors.White, 15);
            using var path = new SKPathBuilder();
            path.MoveTo(52, 22);
            path.LineTo(26, 48);
            path.LineTo(52, 74);
            // A second MoveTo starts a separate line in the same path, so the shaft is not joined
            // to the end of the arrowhead.
            path.MoveTo(28, 48);
            path.LineTo(74, 48);
            Png.DrawPath(c, path, stroke);
        });
        yield return Png.WriteSprite(resources, "UI/Texture/Common/IconShare", 96, 96, 0, c =>
        {
            using var stroke = Draw.Stroke(SKColors.White, 9);
            c.DrawLine(30, 48, 66, 26, stroke);
            c.DrawLine(30, 48, 66, 70, stroke);
            // The dots come after the lines and cover their ends; their centres lie 2 pixels
            // further out than the line ends.
            using var dot = Png.Fill(SKColors.White);
            c.DrawCircle(28, 48, 15, dot);
            c.DrawCircle(68, 24, 15, dot);
            c.DrawCircle(68, 72, 15, dot);
        });
        yield return Png.WriteSprite(resources, "UI/Texture/Common/IconNext", 96, 96, 0, c =>
        {
            using var stroke = Draw.Stroke(SKColors.White, 14);
            using var path = new SKPathBuilder();
            path.MoveTo(34, 20);
            path.LineTo(62, 48);
            path.LineTo(34, 76);
            Png.DrawPath(c, path, stroke);
        });
        yield return Png.WriteSprite(resources, "UI/Texture/Common/IconVideo", 128, 96, 0, c => VideoCamera(c, SKColors.White, SKColors.Transparent));

        yield return Png.WriteSprite(resources, "UI/Texture/Common/Crown", 128, 104, 0, c => Crown(c, 128, 104));
        yield return Png.WriteSprite(resources, "UI/Texture/Common/Lock", 96, 112, 0, Lock);

        // The level cells: passed, next, locked, and the hidden level's.
        yield return Png.WriteSprite(resources, "UI/Texture/LevelSelect/CellPassed", 112, 112, 40, c =>
            Draw.Card(c, new SKRect(3, 3, 109, 99), 26, Draw.Hex("FFFCF5"), Draw.Hex("FBEFDC"), Draw.Hex("C49A63"), 8, Draw.Hex("E2BF8B"), 5));
        yield return Png.WriteSprite(resources, "UI/Texture/LevelSelect/CellNext", 112, 112, 40, c =>
            Draw.Card(c, new SKRect(3, 3, 109, 99), 26, Draw.Hex("FFC46B"), Draw.Hex("FF8E4D"), Draw.Hex("D9642E"), 8, Draw.Hex("FFF3DF"), 5));
        yield return Png.WriteSprite(resources, "UI/Texture/LevelSelect/CellLocked", 112, 112, 40, c =>
            Draw.Card(c, new SKRect(3, 3, 109, 99), 26, Draw.Hex("EDE2D2"), Draw.Hex("E2D4C0"), Draw.Hex("BFAE96"), 8, Draw.Hex("D6C6AF"), 4));
        // The sparkles have to follow the card, whose opaque face would otherwise hide them. Both
        // lie partly within the 40 pixel border.
        yield return Png.WriteSprite(resources, "UI/Texture/LevelSelect/CellHidden", 112, 112, 40, c =>
        {
            Draw.Card(c, new SKRect(3, 3, 109, 99), 26, Draw.Hex("B997FF"), Draw.Hex("7F5BE0"), Draw.Hex("5B3DB3"), 8, Draw.Hex("FFD36B"), 5);
            Sparkle(c, 24, 24, 7);
            Sparkle(c, 90, 78, 5);
        });
        // An outline width of 0 makes Text skip the outline pass, while the embolden of 5 thickens
        // the glyph by 2.5 pixels on each side.
        yield return Png.WriteSprite(resources, "UI/Texture/LevelSelect/Question", 96, 112, 0, c =>
            Draw.Text(c, "?", 48, 56, 92, SKColors.White, Draw.Hex("00000000"), 0, 5));
        yield return Png.WriteSprite(resources, "UI/Texture/LevelSelect/VideoMark", 84, 64, 0, c =>
        {
            Draw.Shadow(c, 3, 3, 70, p => c.DrawRoundRect(new SKRect(4, 4, 80, 58), 16, 16, p));
            using var badge = Png.Fill(Draw.Hex("FF5E6C"));
            c.DrawRoundRect(new SKRect(4, 4, 80, 58), 16, 16, badge);
            using var edge = Draw.Stroke(SKColors.White, 4);
            // Set in by 2, half the stroke's width, so the white edge ends exactly on the badge's
            // outline instead of widening it.
            c.DrawRoundRect(new SKRect(6, 6, 78, 56), 14, 14, edge);
            using var play = Png.Fill(SKColors.White);
            using var tri = new SKPathBuilder();
            tri.MoveTo(34, 18);
            tri.LineTo(56, 31);
            tri.LineTo(34, 44);
            tri.Close();
            Png.DrawPath(c, tri, play);
        });
        // The badges share one 120 by 56 canvas whatever the text, so a longer word has to fit by
        // its font size, which NewBadge chooses.
        foreach (var (name, text) in s_newBadges)
        {
            yield return Png.WriteSprite(resources, "UI/Texture/LevelSelect/" + name, 120, 56, 0, c => NewBadge(c, text));
        }

        // The chapter row: its card and its title ribbon.
        yield return Png.WriteSprite(resources, "UI/Texture/LevelSelect/RowPanel", 128, 128, 48, c =>
        {
            Draw.Shadow(c, 6, 5, 50, p => c.DrawRoundRect(new SKRect(8, 8, 120, 116), 40, 40, p));
            // An alpha of 0.94 becomes 240 of 255, so a little of the shadow and of whatever lies
            // behind the row shows through.
            using var fill = Png.Fill(Draw.Hex("FFF9F0", 0.94f));
            c.DrawRoundRect(new SKRect(8, 6, 120, 114), 40, 40, fill);
            using var edge = Draw.Stroke(Draw.Hex("D7B07A"), 5);
            // Half of the 5 pixel stroke is 2.5, so the edge's outer side meets the fill's outline
            // at 8 and 120 across, 6 and 114 down.
            c.DrawRoundRect(new SKRect(10.5f, 8.5f, 117.5f, 111.5f), 38, 38, edge);
        });
        // Both names get the same drawing, so a change to Ribbon alters the two files together.
        yield return Png.WriteSprite(resources, "UI/Texture/LevelSelect/Ribbon", 160, 80, 0, Ribbon);
        yield return Png.WriteSprite(resources, "UI/Texture/LevelSelect/RibbonHidden", 160, 80, 0, Ribbon);

        // The settlement's light behind the picture, and the confetti pieces (white: the emitters colour them).
        yield return Png.WriteSprite(resources, "UI/Texture/Settlement/Rays", 512, 512, 0, Rays);
        yield return Png.WriteSprite(resources, "UI/Texture/Settlement/Glow", 256, 256, 0, c =>
        {
            using var paint = new SKPaint { IsAntialias = true };
            // Both stops are white and only the alpha falls, reaching 0 at radius 128. The circle
            // drawn below has that same radius, so its rim is invisible.
            paint.Shader = SKShader.CreateRadialGradient(new SKPoint(128, 128), 128, [SKColors.White, SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
            c.DrawCircle(128, 128, 128, paint);
        });
        yield return Png.WriteSprite(resources, "Particles/lahua/rect", 28, 16, 0, c =>
        {
            using var p = Png.Fill(SKColors.White);
            c.DrawRoundRect(new SKRect(1, 1, 27, 15), 3, 3, p);
        });
        yield return Png.WriteSprite(resources, "Particles/lahua/strip", 12, 36, 0, c =>
        {
            using var p = Png.Fill(SKColors.White);
            c.DrawRoundRect(new SKRect(1, 1, 11, 35), 4, 4, p);
        });
        yield return Png.WriteSprite(resources, "Particles/lahua/circle", 20, 20, 0, c =>
        {
            using var p = Png.Fill(SKColors.White);
            c.DrawCircle(10, 10, 9, p);
        });
        // An outer radius of 13 around 14 leaves 1 pixel free at each tip for the smoothed edge.
        yield return Png.WriteSprite(resources, "Particles/lahua/star", 28, 28, 0, c => Star(c, 14, 14, 13, 6, SKColors.White));

        yield return Png.WriteSprite(resources, "ShareIcon", 512, 512, 0, ShareIcon);
    }

    /// <summary>
    /// The coordinates fit a 128 by 104 picture with its middle at x = 64; ShareIcon places the
    /// crown elsewhere by translating the canvas first.
    /// </summary>
    private static void Crown(SKCanvas c, float w, float h)
    {
        var gold = Draw.Hex("FFC83D");
        var deep = Draw.Hex("E0962A");
        // One builder serves the shadow, the outline and the fill, since Png.DrawPath takes a
        // snapshot of it each time and leaves it usable.
        using var body = new SKPathBuilder();
        body.MoveTo(14, 40);
        body.LineTo(38, 58);
        body.LineTo(64, 22);
        body.LineTo(90, 58);
        body.LineTo(114, 40);
        body.LineTo(104, 86);
        body.LineTo(24, 86);
        body.Close();
        Draw.Shadow(c, 3, 4, 70, p => Png.DrawPath(c, body, p));
        // Stroked before the fill, which then hides the inner half, so 4 of the 8 pixels remain as
        // a rim outside the body.
        using var outline = Draw.Stroke(Draw.Hex("B86E1E"), 8);
        Png.DrawPath(c, body, outline);
        using var fill = new SKPaint { IsAntialias = true };
        // Three colours without positions are spaced evenly, which puts the middle gold at y = 54,
        // halfway between 22 and 86.
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 22), new SKPoint(0, 86), [Draw.Hex("FFE27A"), gold, deep], SKShaderTileMode.Clamp);
        Png.DrawPath(c, body, fill);
        using var band = Png.Fill(deep);
        // The band reaches from 74 to 90 and so covers the body's lower edge at 86 together with
        // its outline.
        c.DrawRoundRect(new SKRect(24, 74, 104, 90), 5, 5, band);
        using var bandEdge = Draw.Stroke(Draw.Hex("B86E1E"), 4);
        c.DrawRoundRect(new SKRect(24, 74, 104, 90), 5, 5, bandEdge);
        // The balls sit slightly above the three points of the body, at 38 over 40 and 18 over 22,
        // and are painted last there to cap them.
        foreach (var (x, y) in new[] { (14f, 38f), (64f, 18f), (114f, 38f) })
        {
            using var ball = Png.Fill(Draw.Hex("FFF1B8"));
            c.DrawCircle(x, y, 8, ball);
            using var ballEdge = Draw.Stroke(Draw.Hex("B86E1E"), 3);
            c.DrawCircle(x, y, 8, ballEdge);
        }

        using var gem = Png.Fill(Draw.Hex("FF6B6B"));
        c.DrawCircle(64, 62, 8, gem);
        using var shine = Png.Fill(SKColors.White.WithAlpha(150));
        c.DrawCircle(61, 59, 3, shine);
    }

    private static void Lock(SKCanvas c)
    {
        var metal = Draw.Hex("A58C6E");
        using var shackle = Draw.Stroke(Draw.Hex("8A7358"), 12);
        // Starting at 180 degrees and sweeping 180 gives the upper half of the oval, from (24, 38)
        // over the top at y = 12 to (72, 38), where the two straight legs take over.
        c.DrawArc(new SKRect(24, 12, 72, 64), 180, 180, false, shackle);
        c.DrawLine(24, 38, 24, 56, shackle);
        c.DrawLine(72, 38, 72, 56, shackle);
        // Painted after the shackle so that the body, starting at 46, hides the legs' round ends
        // at 56.
        Draw.Card(c, new SKRect(10, 46, 86, 102), 16, Draw.Hex("C9B08F"), metal, Draw.Hex("7A6248"), 6);
        using var hole = Png.Fill(Draw.Hex("5E4A36"));
        c.DrawCircle(48, 70, 8, hole);
        // Overlaps the circle above, which ends at 78, so that the two shapes read as one keyhole.
        c.DrawRoundRect(new SKRect(44, 72, 52, 88), 3, 3, hole);
    }

    private static void VideoCamera(SKCanvas c, SKColor color, SKColor hole)
    {
        using var fill = Png.Fill(color);
        c.DrawRoundRect(new SKRect(8, 18, 88, 78), 14, 14, fill);
        // The lens begins at 92 while the body ends at 88; the 4 pixels between them stay
        // transparent and separate the two parts.
        using var lens = new SKPathBuilder();
        lens.MoveTo(92, 40);
        lens.LineTo(120, 24);
        lens.LineTo(120, 72);
        lens.LineTo(92, 56);
        lens.Close();
        Png.DrawPath(c, lens, fill);
    }

    private static void NewBadge(SKCanvas c, string text)
    {
        Draw.Shadow(c, 3, 3, 70, p => c.DrawRoundRect(new SKRect(4, 4, 116, 50), 22, 22, p));
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 4), new SKPoint(0, 50), [Draw.Hex("FF7A8A"), Draw.Hex("F0435A")], SKShaderTileMode.Clamp);
        c.DrawRoundRect(new SKRect(4, 4, 116, 50), 22, 22, fill);
        using var edge = Draw.Stroke(SKColors.White, 4);
        c.DrawRoundRect(new SKRect(6, 6, 114, 48), 20, 20, edge);
        // Counts characters, not measured width: "NEU" with 3 gets size 32, "NUEVO" with 5 gets
        // 26. A much longer word would still get 26 and could run over the badge.
        var size = text.Length > 3 ? 26f : 32f;
        // The text is centred on (60, 27), the middle of the badge from 4 to 116 and 4 to 50, not
        // on the middle of the picture.
        Draw.Text(c, text, 60, 27, size, SKColors.White, null, 0, 1.6f);
    }

    private static void Ribbon(SKCanvas c)
    {
        Draw.Card(c, new SKRect(4, 4, 156, 66), 31, Draw.Hex("FFFFFF"), Draw.Hex("EDEDED"), Draw.Hex("B5B5B5"), 8);
    }

    /// <summary>
    /// Paints 16 wedges around (256, 256) with one shared radial gradient, so the rays fade
    /// together towards the edge. The background between them stays as it was, which lets ShareIcon
    /// lay them over its own sky.
    /// </summary>
    private static void Rays(SKCanvas c)
    {
        var centre = new SKPoint(256, 256);
        using var mask = new SKPaint { IsAntialias = true };
        // The alpha falls from 200 at the centre to 0 at 256, and the clamp keeps it at 0 beyond
        // that.
        mask.Shader = SKShader.CreateRadialGradient(centre, 256, [SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        const int rays = 16;
        for (var i = 0; i < rays; i++)
        {
            var a0 = (float)(i * 2 * Math.PI / rays);
            // Rays start every 22.5 degrees and cover 0.9 of half that step, 10.125 degrees. The
            // ray for i = 1 spans 22.5 to 32.625 degrees, and the gap after it is 12.375 wide.
            var a1 = a0 + (float)(Math.PI / rays * 0.9);
            using var ray = new SKPathBuilder();
            ray.MoveTo(centre);
            // A length of 300 puts the wedge's straight outer side beyond 256, where the gradient
            // is already clear, so no cut edge shows.
            ray.LineTo(centre.X + (300 * MathF.Cos(a0)), centre.Y + (300 * MathF.Sin(a0)));
            ray.LineTo(centre.X + (300 * MathF.Cos(a1)), centre.Y + (300 * MathF.Sin(a1)));
            ray.Close();
            Png.DrawPath(c, ray, mask);
        }
    }

    /// <summary>
    /// The inner radius of 0.35 r makes thin points: r = 7 gives 2.45.
    /// </summary>
    private static void Sparkle(SKCanvas c, float x, float y, float r) => Star(c, x, y, r, r * 0.35f, SKColors.White.WithAlpha(210));

    /// <summary>
    /// Walks eight corners in steps of 45 degrees, alternating between the outer and inner radius,
    /// which gives a star with four points.
    /// </summary>
    private static void Star(SKCanvas c, float x, float y, float outer, float inner, SKColor color)
    {
        using var path = new SKPathBuilder();
        for (var i = 0; i < 8; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Subtracting a quarter turn puts the first corner straight up, as y grows downwards.
            // For the confetti star around (14, 14) with radii 13 and 6, corner 0 is (14, 1) and
            // corner 1 about (18.24, 9.76).
            var a = (float)((i * Math.PI / 4) - (Math.PI / 2));
            var p = new SKPoint(x + (r * MathF.Cos(a)), y + (r * MathF.Sin(a)));
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }

        path.Close();
        using var paint = Png.Fill(color);
        Png.DrawPath(c, path, paint);
    }

    /// <summary>
    /// Positions are pixel offsets from the edges of r, while the sizes are fixed and do not scale
    /// with it. The hills are large circles that reach outside r, so the caller has to clip;
    /// ShareIcon does so before both of its calls.
    /// </summary>
    private static void Scene(SKCanvas c, SKRect r)
    {
        using var sky = new SKPaint { IsAntialias = true };
        sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom), [Draw.Hex("8FD3FF"), Draw.Hex("D9F1FF")], SKShaderTileMode.Clamp);
        c.DrawRect(r, sky);
        using var sun = Png.Fill(Draw.Hex("FFC83D"));
        c.DrawCircle(r.Left + 70, r.Top + 62, 34, sun);
        using var far = Png.Fill(Draw.Hex("8CD48A"));
        // The centre lies 60 below the bottom edge, so only the top 80 pixels of the circle rise
        // into the picture as a hill. The near one also rises 170 - 90 = 80.
        c.DrawCircle(r.Left + 60, r.Bottom + 60, 140, far);
        using var near = Png.Fill(Draw.Hex("5DBB63"));
        c.DrawCircle(r.Right - 30, r.Bottom + 90, 170, near);
        using var flower = Png.Fill(Draw.Hex("FF6B8A"));
        c.DrawCircle(r.Right - 70, r.Bottom - 62, 14, flower);
        using var middle = Png.Fill(SKColors.White);
        c.DrawCircle(r.Right - 70, r.Bottom - 62, 5, middle);
    }

    /// <summary>
    /// Builds the icon from back to front: sky, rays, card, cut picture, loose piece, crown and
    /// title. Each moved or clipped group is wrapped in Save and Restore, because a leftover shift
    /// or clip would affect what follows.
    /// </summary>
    private static void ShareIcon(SKCanvas c)
    {
        using var sky = new SKPaint { IsAntialias = true };
        sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 512), [Draw.Hex("FFE9D2"), Draw.Hex("FFC9A3")], SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, 512, 512, sky);
        c.Save();
        // Lifts the rays' centre from y = 256 to 216, nearer the card's middle at 232.
        c.Translate(0, -40);
        Rays(c);
        c.Restore();
        Draw.Card(c, new SKRect(96, 84, 416, 380), 48, Draw.Hex("FFFCF5"), Draw.Hex("FBEFDC"), Draw.Hex("A8794A"), 12, Draw.Hex("C8955A"), 12);
        // A little picture cut in four, its last piece still on its way in.
        var frame = new SKRect(132, 120, 380, 344);
        // The lower right quarter of the frame: it begins at the frame's middle, (256, 232), and
        // is 124 by 112 out of 248 by 224.
        var slot = new SKRect(256, 232, 380, 344);
        c.Save();
        c.ClipRect(frame);
        Scene(c, frame);
        using (var hole = Png.Fill(Draw.Hex("EADBC4")))
        {
            // Covers the slot's part of the finished scene, flower included, so that the loose
            // piece drawn later appears to be missing from here.
            c.DrawRect(slot, hole);
        }

        using (var cut = Draw.Stroke(SKColors.White.WithAlpha(200), 4))
        {
            // The cuts cross at (256, 232), the slot's upper left corner, so changing the slot
            // means moving these lines as well.
            c.DrawLine(256, 120, 256, 344, cut);
            c.DrawLine(132, 232, 380, 232, cut);
        }

        c.Restore();
        c.Save();
        c.Translate(34, 22);
        // Points are turned first and shifted second, although the calls stand the other way
        // round. The piece turns 12 degrees clockwise around its own middle, (318, 288), which the
        // shift then takes to (352, 310).
        c.RotateDegrees(12, slot.MidX, slot.MidY);
        // Has to come before the clip to the slot, which would cut off the blur outside the piece.
        Draw.Shadow(c, 8, 8, 80, p => c.DrawRect(slot, p));
        c.ClipRect(slot);
        // Passes the whole frame rather than the slot, so the clip shows exactly the part of the
        // scene that was covered above, with the flower at (310, 282) before the turn.
        Scene(c, frame);
        c.Restore();

        c.Save();
        // Centres the crown, as 192 + 64 = 256, and lets its band, ending at 98, overlap the
        // card's top edge at 84.
        c.Translate(192, 8);
        Crown(c, 128, 104);
        c.Restore();
        Draw.Text(c, "Quillop", 256, 452, 64, SKColors.White, Draw.Hex("B8643A"), 12, 2);
    }
}
