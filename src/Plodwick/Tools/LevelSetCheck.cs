using System.Diagnostics;
using System.Globalization;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Tools;

/// <summary>The set's tables beside its level files: the pars and the names, each with why it could not be read.</summary>
internal sealed record LevelSetTables(IReadOnlyDictionary<int, int> Pars, string? ParFault, IReadOnlyDictionary<int, string> Names, string? NamesFault);

/// <summary>One band of 25 levels as "levels verify" reports it.</summary>
internal sealed record BandSummary(int Band, int First, int Last, double Median, int Shortest, int Longest, LevelIdea Idea, int WithIdea, int PreviousWithIdea, long States);

/// <summary>
/// The checks over the whole level set, beyond each level's own: the difficulty curve (each full band's
/// median optimal length above the last one's, the last band's at least <see cref="LastBandMedian"/> once the
/// set is complete), no level after the lessons under <see cref="LevelSetPlan.MinLength"/> codes, every tenth
/// level a breather, no two boards the same under rotations and mirrors, each band's idea in most of its
/// levels and in none of the band before, gifts on about one level in five from level 5, and a stored par
/// for every level equal to the fewest swipes that win it with every star (and to its hint's); and the looks:
/// deliberate shapes, neighbours with other hole patterns, full-sized boards, and one short name per level.
/// </summary>
internal sealed class LevelSetCheck
{
    public const int LastBandMedian = 24;

    /// <summary>Least share of the levels from <see cref="LevelSetPlan.FirstDesigned"/> whose holes make a deliberate shape.</summary>
    public const double ShapeShare = 0.7;

    /// <summary>Least share of a band's levels that show its idea.</summary>
    public const double IdeaShare = 0.6;

    /// <summary>A breather is at most this share of the median of its neighbours.</summary>
    public const double BreatherShare = 0.75;

    public List<string> Faults { get; } = [];

    public List<BandSummary> Bands { get; } = [];

    /// <summary>Levels from <see cref="LevelSetPlan.FirstDesigned"/> on whose holes make a shape, and how many levels there are from it.</summary>
    public (int Shaped, int Of) Shapes { get; private set; }

    /// <summary>Time spent in the searches that read the bands' ideas.</summary>
    public TimeSpan IdeaTime { get; private set; }

    public static LevelSetCheck Run(IReadOnlyList<LevelVerdict> verdicts, LevelSetTables tables)
    {
        ArgumentNullException.ThrowIfNull(verdicts);
        ArgumentNullException.ThrowIfNull(tables);
        var check = new LevelSetCheck();
        var solved = verdicts.Where(v => v.Solution is not null && v.Model is not null).ToDictionary(v => v.Number);
        check.Curve(verdicts, solved);
        check.Breathers(solved);
        check.Duplicates(solved.Values);
        check.Looks(verdicts);
        check.Gifts(verdicts);
        check.Par(verdicts, tables.Pars, tables.ParFault);
        check.Names(verdicts, tables.Names, tables.NamesFault);
        return check;
    }

    /// <summary>
    /// Most boards from <see cref="LevelSetPlan.FirstDesigned"/> on have a deliberate shape, no two neighbours share
    /// a hole pattern (turned or mirrored alike), and no board from <see cref="LevelSetPlan.FirstFullSize"/> is
    /// smaller than <see cref="LevelSetPlan.MinSide"/> on a side.
    /// </summary>
    private void Looks(IReadOnlyList<LevelVerdict> verdicts)
    {
        var patterns = verdicts.Where(v => v.Model is not null).ToDictionary(v => v.Number, v => HolePattern.Of(v.Model!));
        var designed = patterns.Where(p => p.Key >= LevelSetPlan.FirstDesigned).ToList();
        Shapes = (designed.Count(p => p.Value.Shape() is not null), designed.Count);
        if (Shapes.Of > 0 && Shapes.Shaped < ShapeShare * Shapes.Of)
        {
            Faults.Add(F($"only {Shapes.Shaped} of the {Shapes.Of} levels from level {LevelSetPlan.FirstDesigned} have a deliberate shape (at least {ShapeShare:P0} wanted)"));
        }
        foreach (var (n, pattern) in patterns.OrderBy(p => p.Key))
        {
            if (patterns.TryGetValue(n + 1, out var next) && next.Canonical() == pattern.Canonical())
            {
                Faults.Add(F($"levels {n} and {n + 1} share a hole pattern"));
            }
            if (n >= LevelSetPlan.FirstFullSize && (pattern.Rows < LevelSetPlan.MinSide || pattern.Columns < LevelSetPlan.MinSide))
            {
                Faults.Add(F($"level {n} is {pattern.Rows} × {pattern.Columns}, under {LevelSetPlan.MinSide} × {LevelSetPlan.MinSide}"));
            }
        }
    }

    /// <summary>One name for every level, none longer than <see cref="LevelNames.MaxLength"/>, none twice.</summary>
    private void Names(IReadOnlyList<LevelVerdict> verdicts, IReadOnlyDictionary<int, string> names, string? namesFault)
    {
        if (namesFault is not null)
        {
            Faults.Add("names: " + namesFault);
            return;
        }
        foreach (var v in verdicts)
        {
            if (!names.TryGetValue(v.Number, out string? name))
            {
                Faults.Add(F($"level {v.Number} has no name"));
            }
            else if (name.Length > LevelNames.MaxLength)
            {
                Faults.Add(F($"level {v.Number}'s name \"{name}\" is longer than {LevelNames.MaxLength} characters"));
            }
        }
        foreach (var same in names.GroupBy(p => p.Value, StringComparer.OrdinalIgnoreCase).Where(g => g.Count() > 1))
        {
            Faults.Add(F($"levels {string.Join(", ", same.Select(p => p.Key).Order())} share the name \"{same.Key}\""));
        }
        foreach (int extra in names.Keys.Where(k => k > verdicts.Count).Order())
        {
            Faults.Add(F($"the names file names level {extra}, which has no file"));
        }
    }

    private static int Length(LevelVerdict v) => v.Solution!.Codes!.Count;

    private void Curve(IReadOnlyList<LevelVerdict> verdicts, Dictionary<int, LevelVerdict> solved)
    {
        foreach (var v in solved.Values.Where(v => v.Number >= LevelSetPlan.FirstAfterLessons && Length(v) < LevelSetPlan.MinLength))
        {
            Faults.Add(F($"level {v.Number} is solved in {Length(v)} codes (after the lessons at least {LevelSetPlan.MinLength})"));
        }
        int fullBands = verdicts.Count / LevelSetPlan.BandSize;
        var clock = Stopwatch.StartNew();
        for (int band = 0; band < fullBands; band++)
        {
            var levels = Band(solved, band);
            if (levels.Count < LevelSetPlan.BandSize)
            {
                continue; // its levels' own faults are reported already
            }
            var lengths = levels.Select(Length).Order().ToList();
            double median = (lengths[(lengths.Count - 1) / 2] + lengths[lengths.Count / 2]) / 2.0;
            var idea = LevelSetPlan.BandIdeas[Math.Min(band, LevelSetPlan.BandIdeas.Length - 1)];
            // Each level's idea costs searches of its own: the levels are asked in parallel.
            int withIdea = levels.AsParallel().Count(v => LevelTraits.Has(idea, v.Model!, v.Solution!));
            var before = band == 0 ? [] : Band(solved, band - 1).AsParallel().AsOrdered()
                .Where(v => LevelTraits.Has(idea, v.Model!, v.Solution!)).Select(v => v.Number).ToList();
            int previous = before.Count;
            Bands.Add(new BandSummary(band + 1, (band * LevelSetPlan.BandSize) + 1, (band + 1) * LevelSetPlan.BandSize, median, lengths[0], lengths[^1], idea, withIdea, previous, levels.Sum(v => (long)v.Solution!.StatesVisited)));
            if (band > 0)
            {
                if (withIdea < IdeaShare * levels.Count)
                {
                    Faults.Add(F($"band {band + 1} brings {idea} in only {withIdea} of {levels.Count} levels"));
                }
                if (previous > 0)
                {
                    Faults.Add(F($"band {band + 1}'s idea {idea} is already in band {band}: level {string.Join(", ", before)}"));
                }
            }
        }
        IdeaTime = clock.Elapsed;
        for (int i = 1; i < Bands.Count; i++)
        {
            if (Bands[i].Median <= Bands[i - 1].Median)
            {
                Faults.Add(F($"band {Bands[i].Band}'s median length {Bands[i].Median} does not rise over band {Bands[i - 1].Band}'s {Bands[i - 1].Median}"));
            }
        }
        if (verdicts.Count >= LevelSetPlan.Count && Bands.Count == fullBands && Bands.Count > 0 && Bands[^1].Median < LastBandMedian)
        {
            Faults.Add(F($"the last band's median length is {Bands[^1].Median}, under {LastBandMedian}"));
        }
    }

    private static List<LevelVerdict> Band(Dictionary<int, LevelVerdict> solved, int band) =>
        Enumerable.Range((band * LevelSetPlan.BandSize) + 1, LevelSetPlan.BandSize)
            .Where(solved.ContainsKey).Select(n => solved[n]).ToList();

    private void Breathers(Dictionary<int, LevelVerdict> solved)
    {
        foreach (var v in solved.Values.Where(v => LevelSetPlan.IsBreather(v.Number)))
        {
            var around = Enumerable.Range(v.Number - 3, 7)
                .Where(n => n != v.Number && !LevelSetPlan.IsBreather(n) && solved.ContainsKey(n))
                .Select(n => Length(solved[n])).Order().ToList();
            if (around.Count == 0)
            {
                continue;
            }
            double median = (around[(around.Count - 1) / 2] + around[around.Count / 2]) / 2.0;
            if (Length(v) > BreatherShare * median)
            {
                Faults.Add(F($"level {v.Number} is no breather: {Length(v)} codes against its neighbours' median {median}"));
            }
        }
    }

    private void Duplicates(IEnumerable<LevelVerdict> solved)
    {
        foreach (var same in solved.GroupBy(v => BoardShape.Canonical(v.Model!)).Where(g => g.Count() > 1))
        {
            Faults.Add("levels " + string.Join(", ", same.Select(v => v.Number)) + " are the same board turned or mirrored");
        }
    }

    private void Gifts(IReadOnlyList<LevelVerdict> verdicts)
    {
        var withGift = verdicts.Where(v => v.Level?.haveGift?.Any(g => g) == true).Select(v => v.Number).ToList();
        foreach (int n in withGift.Where(n => n < LevelSetPlan.GiftEvery))
        {
            Faults.Add(F($"level {n} has a gift (gifts start at level {LevelSetPlan.GiftEvery})"));
        }
        int eligible = verdicts.Count(v => v.Number >= LevelSetPlan.GiftEvery);
        if (eligible >= LevelSetPlan.GiftEvery * 2)
        {
            int gifts = withGift.Count(n => n >= LevelSetPlan.GiftEvery);
            double share = gifts / (double)eligible;
            if (share is < 0.15 or > 0.25)
            {
                Faults.Add(F($"{gifts} of the {eligible} levels from level {LevelSetPlan.GiftEvery} have a gift (about one in five expected)"));
            }
        }
    }

    private void Par(IReadOnlyList<LevelVerdict> verdicts, IReadOnlyDictionary<int, int> pars, string? parFault)
    {
        if (parFault is not null)
        {
            Faults.Add("par: " + parFault);
            return;
        }
        foreach (var v in verdicts.Where(v => v.Solution is not null))
        {
            int fewest = v.Solution!.Swipes;
            int hinted = v.Hint?.Count(Sides.IsSide) ?? -1;
            if (!pars.TryGetValue(v.Number, out int par))
            {
                Faults.Add(F($"level {v.Number} has no par"));
            }
            else if (par > fewest)
            {
                Faults.Add(F($"level {v.Number} can be won with every star in {fewest} swipes, under its par {par}"));
            }
            else if (par != fewest || par != hinted)
            {
                Faults.Add(F($"level {v.Number}'s par is {par}; the fewest swipes that win it with every star are {fewest}, its hint has {hinted}"));
            }
        }
        foreach (int extra in pars.Keys.Where(k => k > verdicts.Count))
        {
            Faults.Add(F($"the par file lists level {extra}, which has no file"));
        }
    }

    private static string F(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
