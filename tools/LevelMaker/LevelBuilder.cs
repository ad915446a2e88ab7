using Quillop.LevelMaker.Catalogue;
using Quillop.LevelMaker.Cutting;
using Quillop.LevelMaker.Diagnostics;
using Quillop.LevelMaker.Layout;
using Quillop.LevelMaker.Pictures;
using Quillop.LevelMaker.Planning;
using Quillop.Play;

namespace Quillop.LevelMaker;

/// <summary>A level made: its pieces (slots first, then distractors) and what fails its rules.</summary>
public sealed record LevelBuild(CatalogueRow Row, LevelPlan Plan, SourcePicture Picture, List<LevelPiece> Pieces, List<string> Problems);

/// <summary>Makes one level from its catalogue row: the cut, the names, the distractors and the tray.</summary>
public sealed class LevelBuilder(Distractors distractors, float pixelsPerUnit, IReadOnlyDictionary<int, CutOverride>? tried = null)
{
    public LevelBuild Build(CatalogueRow row, int pieceCount)
    {
        var plan = LevelPlan.For(row.Level);
        var fix = tried?.GetValueOrDefault(row.Level) ?? CutOverrides.For(row.Level);
        plan = plan with { Pieces = plan.IsTutorial ? plan.Pieces : fix.Pieces ?? pieceCount };
        var seed = CutSearch.HashCode32(row.Level, fix.Seed);
        var picture = PhaseTimes.Time("picture", () => SourcePicture.Render(File.ReadAllText(row.PicturePath), pixelsPerUnit));
        var owner = OwnerMap.Build(picture);
        var tray = BoardGeometry.Tray.Inset(TrayPacker.Margin + 0.08f).Size * pixelsPerUnit;
        var request = new CutRequest(plan.Pieces, plan.IsTutorial, seed, fix.StraightOnly)
        {
            Tray = plan.Level == 5 ? new System.Numerics.Vector2(MathF.Min(tray.X, tray.Y)) : tray,
            // Level 5 turns one piece by 90 degrees: both ways round must fit.
            Upright = plan.MaxTurn <= 0f || plan.IsTutorial,
        };
        var cut = PhaseTimes.Time("cut", () => CutSearch.Find(picture, owner, request));
        // A picture that resists: search again from other seeds, keeping the least faulty cut.
        for (var retry = 1; retry <= 3 && cut.Problems.Count > 0; retry++)
        {
            using var timing = PhaseTimes.Measure("cut retries");
            var again = CutSearch.Find(picture, owner, request with { Seed = CutSearch.HashCode32(seed, 9000 + retry) });
            if (CutSearch.FewerFaults(again, cut))
            {
                cut = again;
            }
        }
        if (cut.Problems.Count > 0)
        {
            // Led by shape alone, a picture of thin parts may cut more soundly. That search does not
            // look for plain pieces, so it wins here on its other faults; the validator still names
            // any plain piece it leaves, and a cut correction mends that level.
            var unguided = CutSearch.Find(picture, owner, request, guided: false);
            if (CutSearch.FewerFaults(unguided, cut))
            {
                cut = unguided;
            }
        }
        var build = Finish(row, plan, picture, cut, seed, small: false);
        // A crowded tray: smaller distractors first, then other cuts.
        if (build.Problems.Count > cut.Problems.Count)
        {
            build = Better(build, Finish(row, plan, picture, cut, seed, small: true));
        }
        for (var retry = 1; retry <= 3 && build.Problems.Count > 0 && cut.Problems.Count == 0; retry++)
        {
            using var timing = PhaseTimes.Measure("tray retries");
            var again = CutSearch.Find(picture, owner, request with { Seed = CutSearch.HashCode32(seed, 7000 + retry) });
            if (again.Problems.Count == 0)
            {
                build = Better(build, Finish(row, plan, picture, again, seed, small: true));
            }
        }
        return build;
    }

    private static LevelBuild Better(LevelBuild first, LevelBuild second) => second.Problems.Count < first.Problems.Count ? second : first;

    private LevelBuild Finish(CatalogueRow row, LevelPlan plan, SourcePicture picture, CutResult cut, int seed, bool small)
    {
        var problems = new List<string>(cut.Problems);
        var pieces = cut.Pieces;
        for (var i = 0; i < pieces.Count; i++)
        {
            pieces[i].Name = i < plan.Names.Count ? plan.Names[i] : (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        var extra = PhaseTimes.Time("distractors", () => distractors.For(row, pieces, plan.Distractors, small));
        if (extra.Count < plan.Distractors)
        {
            problems.Add($"{extra.Count} distractors instead of {plan.Distractors}");
        }
        var all = pieces.Concat(extra).ToList();
        TurnInTray(all, plan, new Random(CutSearch.HashCode32(seed, 500)));
        problems.AddRange(PhaseTimes.Time("tray", () => TrayPacker.Pack(all, seed)).Problems);
        // Tray places live on the pieces: a build kept later must not share them with one tried after it.
        return new LevelBuild(row, plan, picture, all.Select(p => p.Clone()).ToList(), problems);
    }

    /// <summary>
    /// Early levels lie at their slot angles; level 5 turns "1" by 90 degrees to teach rotation; later
    /// levels turn a growing share of the pieces by growing angles.
    /// </summary>
    private static void TurnInTray(List<LevelPiece> pieces, LevelPlan plan, Random random)
    {
        foreach (var piece in pieces)
        {
            piece.TrayAngle = 0f;
            piece.FixedTurn = plan.MaxTurn <= 0f || plan.IsTutorial;
        }
        if (plan.Level == 5)
        {
            pieces.First(p => p.Name == "1").TrayAngle = 90f;
            return;
        }
        if (plan.MaxTurn <= 0f)
        {
            return;
        }
        var least = MathF.Min(25f, plan.MaxTurn);
        foreach (var piece in pieces)
        {
            if (random.NextDouble() < plan.TurnedShare)
            {
                piece.TrayAngle = Turn(random, least, plan.MaxTurn);
            }
        }
        // Every level from here on needs at least one turn by the player.
        if (!pieces.Any(p => !p.IsDistractor && p.Flags.CanAnchor && p.TrayAngle != 0f))
        {
            var target = pieces.FirstOrDefault(p => !p.IsDistractor && p.Flags.CanAnchor);
            target?.TrayAngle = Turn(random, least, plan.MaxTurn);
        }
    }

    private static float Turn(Random random, float least, float most)
    {
        var size = least + ((float)random.NextDouble() * (most - least));
        var angle = MathF.Round(random.Next(2) == 0 ? size : -size);
        return ((angle % 360f) + 360f) % 360f;
    }
}
