/*
 * Checks a loaded level against the content rules, each written as an iterator that yields one
 * message per breach and nothing for a level that keeps the rule. Names, Pieces, Slots, Flags and
 * Progression work on the archived records, Thickness, Likeness and FlagsMatchPictures on the
 * pieces' looks, Tray on collider outlines sampled over a grid, and Picture on pixels. The rules
 * run independently, yet some lean on facts another one reports, such as unique sorting orders or
 * a piece for each slot. The two private helpers at the end give the point-in-path and distance
 * tests that Tray needs.
 */
using System.Numerics;
using Quillop.Play;

namespace Quillop.Game.Tests.Levels;

/// <summary>
/// The content rules every level's archives keep so that the placement check can judge it fairly.
/// Each rule lists what a level breaks; the tests run each over the whole catalogue.
/// </summary>
public static class LevelRules
{
    /// <summary>
    /// Absolute slack for comparing stored values, used for world units and degrees alike.
    /// </summary>
    private const float Tolerance = 1e-3f;

    public static IEnumerable<string> Names(LevelContent level)
    {
        if (level.Slots.Count < 2)
        {
            yield return $"{level.Slots.Count} slots (a count of 1 scores 0)";
        }
        foreach (var slot in level.Slots.Where(s => s.Name.Length != 1))
        {
            yield return $"slot '{slot.Name}' is not named by one character";
        }
        // Both sides are pooled, so a slot and its piece normally make a group of 2, and a third
        // use of the name trips the rule.
        foreach (var name in level.Slots.Select(s => s.Name).Concat(level.Pieces.Select(p => p.Name)).GroupBy(n => n).Where(g => g.Count() > 2))
        {
            yield return $"name '{name.Key}' is used more than once per side";
        }
        // Reports a slot with no piece as well as one with two or more, since SlotPieces matches
        // by name alone.
        foreach (var slot in level.Slots.Where(s => level.Pieces.Count(p => p.Name == s.Name) != 1))
        {
            yield return $"slot '{slot.Name}' has not exactly one piece";
        }
        foreach (var piece in level.Distractors)
        {
            // A distractor needs two or more characters, none of them a slot's name. With a slot
            // "3", the distractor "a3" is reported and "ab" passes.
            if (piece.Name.Length < 2 || level.Slots.Any(s => piece.Name.Contains(s.Name, StringComparison.Ordinal)))
            {
                yield return $"distractor '{piece.Name}' could be taken for a slot's piece";
            }
        }
        foreach (var named in level.Pieces.Concat(level.Slots).Where(o => o.Name.Contains("roratec", StringComparison.Ordinal)))
        {
            yield return $"'{named.Name}' would block rotation gestures";
        }
    }

    public static IEnumerable<string> Pieces(LevelContent level)
    {
        foreach (var piece in level.Pieces)
        {
            if (!piece.Tag.Contains("Moveable", StringComparison.Ordinal))
            {
                yield return $"piece {piece.Name} has tag '{piece.Tag}'";
            }
            if (piece.SortingOrder < 0)
            {
                yield return $"piece {piece.Name} cannot be picked (sorting order {piece.SortingOrder})";
            }
            foreach (var type in new[] { "SpriteRenderer", "PolygonCollider2D", "SpriteOutline", "MoveableObject" }.Where(t => !piece.Components.Contains(t)))
            {
                yield return $"piece {piece.Name} has no {type}";
            }
            // Fewer than three points enclose no area, so one such path is enough to fail the
            // piece.
            if (piece.Collider.Count == 0 || piece.Collider.Any(path => path.Length < 3))
            {
                yield return $"piece {piece.Name} has no usable collider";
            }
            // Skipped when the component is absent, which the loop above has already reported and
            // which would make MoveableVector throw. Angles are compared as plain numbers, so 0
            // and 360 count as different.
            if (piece.Moveable is not null &&
                (Vector3.Distance(piece.MoveableVector("OriginalPostion"), piece.Position) > Tolerance ||
                 Vector3.Distance(piece.MoveableVector("OriginalAngle"), new Vector3(0, 0, piece.Rotation)) > Tolerance))
            {
                yield return $"piece {piece.Name} does not lie at its original place";
            }
            if (piece.Sprite is null || !level.Sprites.ContainsKey(piece.Sprite))
            {
                yield return $"piece {piece.Name} shows a sprite the archive lacks";
            }
        }
        // The topmost piece under a touch is the one with the highest order, so a tie would leave
        // the pick undecided. Orders 1, 2, 2, 3 have three distinct values for four pieces and
        // fail.
        if (level.Pieces.Select(p => p.SortingOrder).Distinct().Count() != level.Pieces.Count)
        {
            yield return "two pieces share a sorting order";
        }
    }

    public static IEnumerable<string> Slots(LevelContent level)
    {
        // The 0.05 added to the size gives outlines that run along the picture's edge a little
        // slack.
        var picture = new BoardBox(BoardGeometry.PictureCentre, new Vector2(BoardGeometry.PictureSize + 0.05f));
        foreach (var slot in level.Slots)
        {
            // Null when no piece has the slot's name; Names reports that case, so here only the
            // sprite comparison is skipped.
            var piece = level.Pieces.FirstOrDefault(p => p.Name == slot.Name);
            if (slot.SortingOrder is < 0 or > 49)
            {
                yield return $"slot {slot.Name} has sorting order {slot.SortingOrder} (0 to 49 keeps the hint behind the pieces)";
            }
            // The pattern comes first because it unwraps the component for the two comparisons
            // after it; a slot without a SolutionObject gets the same message as a misplaced one.
            if (slot.Solution is not { } solution ||
                Vector3.Distance(LevelJson.Vector(solution.GetProperty("OriginalPos")), slot.Position) > Tolerance ||
                MathF.Abs(solution.GetProperty("OriginalAngle").GetSingle() - slot.Rotation) > Tolerance)
            {
                yield return $"slot {slot.Name} is not at its original place";
            }
            if (piece is not null && piece.Sprite != slot.Sprite)
            {
                yield return $"slot {slot.Name} and its piece show different sprites";
            }
            if (slot.WorldCollider().SelectMany(p => p).Any(p => !picture.Contains(p)))
            {
                yield return $"slot {slot.Name} reaches out of the picture's square";
            }
        }
    }

    public static IEnumerable<string> Flags(LevelContent level)
    {
        foreach (var piece in level.Pieces)
        {
            if (piece.Flag("isFlipXSymmetry"))
            {
                yield return $"piece {piece.Name} claims to fit mirrored";
            }
            // Two quarter turns, or three of 60 degrees, add up to 180, so either flag implies the
            // half-turn flag.
            if ((piece.Flag("is90Symmetry") || piece.Flag("is60Symmetry")) && !piece.Flag("is180Symmetry"))
            {
                yield return $"piece {piece.Name} has 90- or 60-degree symmetry without 180";
            }
        }
        // Only pieces that belong to slots can be the anchor. The 90 and 60 flags need no test
        // here, because the loop above demands the 180 flag beside them.
        if (!level.SlotPieces.Any(p => !p.Flag("isSymmetry") && !p.Flag("is180Symmetry")))
        {
            yield return "no piece can anchor the placement check";
        }
    }

    /// <summary>Thinner than this a piece is hard to see and to hold, in world units (half its width).</summary>
    public const float MinThickness = 0.075f;

    /// <summary>A piece's half-width should be at least this share of its size: no long slivers.</summary>
    public const float MinThicknessShare = 0.047f;

    public static IEnumerable<string> Thickness(LevelContent level)
    {
        foreach (var (name, look) in level.Looks.OrderBy(l => l.Key, StringComparer.Ordinal))
        {
            // The fixed limit binds for small pieces and the share for large ones; they meet at a
            // diagonal of about 1.6. A piece 2 units across needs 0.047 * 2 = 0.094, more than the
            // fixed 0.075.
            if (look.Thickness < MinThickness || look.Thickness < MinThicknessShare * look.Diagonal)
            {
                yield return $"piece {name} is too thin ({look.Thickness:F3} units at most from its edge, {look.Diagonal:F2} across)";
            }
        }
    }

    /// <summary>At or below this difference a player could not tell two pieces apart at some turn.</summary>
    public const float LookAlike = 0.085f;

    /// <summary>
    /// No two pieces may look alike under any turn: the check would reject a swap the player cannot
    /// see, and a distractor like a solution piece would be a trap.
    /// </summary>
    public static IEnumerable<string> Likeness(LevelContent level)
    {
        // Sorted by name so that messages come out the same on each run; the loops below then meet
        // each pair once.
        var looks = level.Looks.OrderBy(l => l.Key, StringComparer.Ordinal).ToList();
        for (var i = 0; i < looks.Count; i++)
        {
            for (var j = i + 1; j < looks.Count; j++)
            {
                var (a, b) = (looks[i].Value, looks[j].Value);
                // Pieces of clearly different size never look alike.
                var ratio = a.Area / MathF.Max(1e-6f, b.Area);
                // The bounds are reciprocal, so the order within a pair does not matter. Areas 1.0
                // and 1.5 give 0.67 and are skipped, while 1.0 and 1.25 give 0.8 and go on to the
                // costlier comparison.
                if (ratio < 0.7f || ratio > 1f / 0.7f)
                {
                    continue;
                }
                var difference = a.Closest(b);
                if (difference <= LookAlike)
                {
                    yield return $"pieces {looks[i].Key} and {looks[j].Key} look alike (difference {difference:F3})";
                }
            }
        }
    }

    /// <summary>Below this a piece turned looks the same; above the other bound it plainly differs.</summary>
    private const float SameTurn = 0.035f;
    /// <summary>
    /// Between the two bounds lies a band where either flag setting passes: a difference of 0.07 is
    /// reported neither with the flag nor without it.
    /// </summary>
    private const float OtherTurn = 0.11f;

    /// <summary>
    /// The symmetry flags agree with the pictures: a piece the check holds to one angle must look
    /// different turned, and a piece it lets turn must look much the same.
    /// </summary>
    public static IEnumerable<string> FlagsMatchPictures(LevelContent level)
    {
        // Pieces without a MoveableObject or without a look are passed over, since Pieces reports
        // a missing component or sprite.
        foreach (var piece in level.Pieces.Where(p => p.Moveable is not null && level.Looks.ContainsKey(p.Name)))
        {
            var look = level.Looks[piece.Name];
            // Takes the smallest difference over the given angles, so one matching turn is enough
            // to count as looking the same.
            float Turned(params float[] angles) => angles.Min(a => look.Difference(look, a));
            var any = piece.Flag("isSymmetry");
            var half = piece.Flag("is180Symmetry");
            var quarter = piece.Flag("is90Symmetry");
            var sixth = piece.Flag("is60Symmetry");
            if (!any && !half && Turned(180f) < SameTurn)
            {
                yield return $"piece {piece.Name} looks the same turned half way but is held to one angle";
            }
            if (!any && !quarter && Turned(90f) < SameTurn)
            {
                yield return $"piece {piece.Name} looks the same turned a quarter but is held to it";
            }
            // 60 catches a shape that repeats six times in a turn, and 120 one that repeats three
            // times.
            if (!any && !sixth && Turned(60f, 120f) < SameTurn)
            {
                yield return $"piece {piece.Name} looks the same turned a third but is held to it";
            }
            // Here the largest difference counts, so one bad angle is enough to fail. None of the
            // three angles is a multiple of 30, so a square or a hexagon cannot pass by landing on
            // its own symmetry.
            if (any && new[] { 37f, 113f, 251f }.Max(a => look.Difference(look, a)) > OtherTurn)
            {
                yield return $"piece {piece.Name} fits at any angle but does not look it";
            }
            // A piece that repeats every third of a turn carries the sixth (and so the half) flag.
            if (half && !any && !sixth && Turned(180f) > OtherTurn)
            {
                yield return $"piece {piece.Name} fits turned half way but does not look it";
            }
            if (quarter && !any && Turned(90f) > OtherTurn)
            {
                yield return $"piece {piece.Name} fits turned a quarter but does not look it";
            }
            if (sixth && !any && Turned(60f, 120f) > OtherTurn)
            {
                yield return $"piece {piece.Name} fits turned a third but does not look it";
            }
        }
    }

    public static IEnumerable<string> Tray(LevelContent level)
    {
        var tray = BoardGeometry.Tray;
        var frameBottom = BoardGeometry.TopFrame.Min.Y;
        // Placed in the world once and kept as lists, because the grid below tests them at each
        // point. Index i stays in step with level.Pieces[i].
        var colliders = level.Pieces.Select(p => p.WorldCollider().ToList()).ToList();
        for (var i = 0; i < level.Pieces.Count; i++)
        {
            var points = colliders[i].SelectMany(p => p).ToList();
            if (points.Any(p => !tray.Contains(p)))
            {
                yield return $"piece {level.Pieces[i].Name} is not wholly inside the tray";
            }
            // A point exactly on the frame's lower edge already counts as touching.
            if (points.Any(p => p.Y >= frameBottom))
            {
                yield return $"piece {level.Pieces[i].Name} touches the top frame";
            }
        }
        // Which piece a touch would pick at each point: the highest sorting order there.
        const float step = 0.05f;
        // own[i] counts the grid points that piece i covers, and picked[i] those where it is also
        // the topmost; the points that no piece covers go to free.
        var own = new int[level.Pieces.Count];
        var picked = new int[level.Pieces.Count];
        var free = new List<Vector2>();
        // Samples the middle of each cell, so a point stands for 0.05 * 0.05 = 0.0025 square
        // units.
        for (var y = tray.Min.Y + (step / 2); y < tray.Max.Y; y += step)
        {
            for (var x = tray.Min.X + (step / 2); x < tray.Max.X; x += step)
            {
                var point = new Vector2(x, y);
                var top = -1;
                for (var i = 0; i < colliders.Count; i++)
                {
                    if (colliders[i].Any(path => Inside(path, point)))
                    {
                        own[i]++;
                        // The strict comparison leaves the earlier piece on top in a tie, so the
                        // result depends on list order unless the sorting orders are unique, as
                        // Pieces demands.
                        if (top < 0 || level.Pieces[i].SortingOrder > level.Pieces[top].SortingOrder)
                        {
                            top = i;
                        }
                    }
                }
                if (top >= 0)
                {
                    picked[top]++;
                }
                else
                {
                    free.Add(point);
                }
            }
        }
        for (var i = 0; i < level.Pieces.Count; i++)
        {
            // A piece must be topmost on at least half of its own points and over 0.1 square
            // units, about 40 points. With 200 points covered and 90 picked it fails, since 90 is
            // below 100; a piece that covers no point fails on the area.
            if (picked[i] < 0.5f * own[i] || picked[i] * step * step < 0.1f)
            {
                yield return $"piece {level.Pieces[i].Name} is too covered to be picked";
            }
        }
        // A finger needs room: the point must lie inside the tray inset by 0.15 and at least 0.15
        // from each collider path.
        if (!free.Any(p => tray.Inset(0.15f).Contains(p) && colliders.SelectMany(c => c).All(path => Distance(path, p) >= 0.15f)))
        {
            yield return "no free point in the tray to start a rotation";
        }
    }

    public static IEnumerable<string> Progression(LevelContent level)
    {
        var slots = level.Slots.Count;
        var distractors = level.Distractors.Count();
        // Distractors are left out, so their angles neither break the early levels nor satisfy the
        // need for a turned piece later.
        var turned = level.SlotPieces.Where(p => MathF.Abs(p.Rotation) > Tolerance).ToList();
        if (level.Level is 1 or 5)
        {
            // Sorted before comparing, so the order in the archive is free, but an extra or
            // repeated piece fails.
            if (!level.Pieces.Select(p => p.Name).Order(StringComparer.Ordinal).SequenceEqual(["1", "3"]))
            {
                yield return "a tutorial level has other pieces than \"3\" and \"1\"";
            }
            if (level.Pieces.Any(p => p.Flag("isSymmetry") || p.Flag("is180Symmetry") || p.Flag("is90Symmetry") || p.Flag("is60Symmetry")))
            {
                yield return "a tutorial piece has a symmetry flag";
            }
            var zone = BoardGeometry.TutorialDropZone.Inset(0.2f);
            if (level.Slots.SelectMany(s => s.WorldCollider()).SelectMany(p => p).Any(p => !zone.Contains(p)))
            {
                yield return "the solved picture is not inside the drop zone with a margin";
            }
            // Level 1 must have no turned piece; level 5 must have just the piece "1" turned, and
            // by 90 degrees.
            var expected = level.Level == 1 ? [] : new[] { "1" };
            if (!turned.Select(p => p.Name).SequenceEqual(expected) || turned.Any(p => MathF.Abs(p.Rotation - 90f) > Tolerance))
            {
                yield return "the tutorial's tray angles are not the lesson's";
            }
        }
        else if (level.Level <= 4 && turned.Count > 0)
        {
            // Reached by levels 2 to 4 only, since level 1 takes the branch above.
            yield return "a piece lies turned before rotation is taught";
        }
        else if (level.Level >= 6 && turned.Count == 0)
        {
            yield return "no piece needs turning";
        }
        if (level.Level <= 5 && distractors > 0)
        {
            yield return "distractors before level 6";
        }
        if (level.Level >= 6 && distractors is < 1 or > 3)
        {
            yield return $"{distractors} distractors";
        }
        // Levels hold 2 to 8 slots, and at most 3 up to level 9: four slots are reported at level
        // 9 but pass at level 10.
        if (slots is < 2 or > 8 || (level.Level <= 9 && slots > 3))
        {
            yield return $"{slots} pieces do not suit the level's place";
        }
    }

    /// <summary>The slots stacked in slot order at their places must give back the picture (as its icon shows it).</summary>
    public static IEnumerable<string> Picture(LevelContent level)
    {
        if (level.Icon is not { } icon)
        {
            yield return "no icon";
            yield break;
        }
        // Drawn at the icon's width so that the two buffers can be compared index by index, four
        // values to a pixel.
        var rebuilt = SlotStack.Render(level, icon.Width);
        double difference = 0, covered = 0;
        for (var i = 0; i < rebuilt.Length; i += 4)
        {
            var a = icon.Rgba[i + 3] / 255.0;
            var b = rebuilt[i + 3];
            var cover = Math.Max(a, b);
            // Pixels that are clear in both images are skipped, so empty surroundings do not water
            // down the share.
            if (cover <= 0)
            {
                continue;
            }
            covered += cover;
            for (var c = 0; c < 3; c++)
            {
                // The icon's straight colour is multiplied by its alpha first, so colour hidden in
                // clear pixels does not count. Each of the four channels weighs a quarter: an
                // opaque white pixel missing from the stack adds 3/4 here and 1/4 for alpha, 1 in
                // all.
                difference += Math.Abs((icon.Rgba[i + c] / 255.0 * a) - rebuilt[i + c]) / 4;
            }
            difference += Math.Abs(a - b) / 4;
        }
        // With nothing covered the share is 1, so two blank images fail instead of dividing zero
        // by zero. Three opaque white pixels missing out of 100 covered give 3 percent, over the
        // limit of 2.
        var share = covered > 0 ? difference / covered : 1;
        if (share > 0.02)
        {
            yield return $"the stacked slots differ from the picture by {share:P1}";
        }
    }

    /// <summary>
    /// Works only for convex paths wound counter-clockwise with y up: a negative cross product puts
    /// the point to the right of an edge, hence outside. For the edge (1, 0) to (1, 1) and the
    /// point (2, 0.5) it is -1. Points on the outline count as inside, and so does any point for an
    /// empty path.
    /// </summary>
    private static bool Inside(Vector2[] convex, Vector2 point)
    {
        for (var i = 0; i < convex.Length; i++)
        {
            var a = convex[i];
            // The modulo joins the last corner back to the first, closing the path.
            var b = convex[(i + 1) % convex.Length];
            if (((b.X - a.X) * (point.Y - a.Y)) - ((b.Y - a.Y) * (point.X - a.X)) < 0)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Zero inside or on the outline, otherwise the distance to the nearest edge; it inherits the
    /// winding and convexity that Inside needs.
    /// </summary>
    private static float Distance(Vector2[] polygon, Vector2 point)
    {
        if (Inside(polygon, point))
        {
            return 0f;
        }
        var best = float.MaxValue;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var ab = polygon[(i + 1) % polygon.Length] - a;
            // Projects the point on the edge and clamps to its ends. For the edge (0, 0) to (2, 0)
            // and the point (3, 1), t is 6 / 4 = 1.5, clamped to 1, so the distance runs to (2, 0)
            // and is about 1.41. The lower bound on the divisor keeps an edge of zero length from
            // giving NaN.
            var t = Math.Clamp(Vector2.Dot(point - a, ab) / MathF.Max(1e-9f, ab.LengthSquared()), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(point, a + (t * ab)));
        }
        return best;
    }
}
