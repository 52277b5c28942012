/*
 * Turns a finished VerifyReport into plain text for reading in fixed-width columns. PerLevel
 * prints a row for each level result, and Summary condenses the same results into totals, the
 * tightest timers and averages per block of levels, followed by the failures. Both only read the
 * report, so they belong after the checks have filled it.
 */
using System.Text;
using LinkSystem;

namespace LevelTool;

/// <summary>What <see cref="Verifier"/> found, as text: the per-level lines, the totals and the difficulty curve.</summary>
internal static class VerifyText
{
    /// <summary>One line per level: board, pictures, commands, what playing it took, and its timer.</summary>
    public static string PerLevel(VerifyReport report)
    {
        var text = new StringBuilder();
        text.AppendLine("level  tiles  pictures  commands  links  knock-outs  grid moves  reshuffles  stuck  needed s  timer s  bomb s");
        foreach (var l in report.Levels)
        {
            // The dash is padded to six characters, the width of a formatted time, so rows without
            // a bomb stay aligned.
            var bomb = l.BombSeconds.HasValue ? MetaTables.Invariant($"{l.BombSeconds.Value,6:0.0}") : "     -";
            // The field widths equal the widths of the header words, so a change to one needs the
            // same change in the other. Id counts from 0, hence the + 1.
            text.AppendLine(MetaTables.Invariant($"{l.Id + 1,5}  {l.Tiles,5}  {l.Pictures,8}  {l.Commands,8}  {l.Links,5}  {l.KnockOuts,10}  {l.GridMoves,10}  {l.Reshuffles,10}  {l.StuckBoards,5}  {l.EstimatedSeconds,8:0.0}  {l.Timer,7}  {bomb}{(l.Ok ? "" : "  FAILS: " + l.Failure)}"));
        }

        text.AppendLine();
        return text.ToString();
    }

    /// <summary>The summary table and the difficulty curve as text.</summary>
    public static string Summary(VerifyReport report)
    {
        var text = new StringBuilder();
        var levels = report.Levels;
        // Max and Average throw on an empty sequence, so without results only the failure list is
        // printed.
        if (levels.Count > 0)
        {
            // Margin in seconds and share of the timer can pick different levels: 50 of 60 s
            // leaves 10 s at 83%, while 280 of 300 s leaves 20 s at 93%. Both are null when no
            // level qualifies, and the share leaves out zero timers to avoid dividing by zero.
            var tightest = levels.Where(l => l.Ok).OrderBy(l => l.Timer - l.EstimatedSeconds).FirstOrDefault();
            var tightestShare = levels.Where(l => l.Ok && l.Timer > 0).MaxBy(l => l.EstimatedSeconds / l.Timer);
            text.AppendLine(MetaTables.Invariant($"levels {levels.Count}, links {levels.Sum(l => l.Links)}, hammer knock-outs {levels.Sum(l => l.KnockOuts)}, grid moves {levels.Sum(l => l.GridMoves)}, reshuffles {levels.Sum(l => l.Reshuffles)} (most in one level {levels.Max(l => l.Reshuffles)}), stuck boards {levels.Sum(l => l.StuckBoards)}"));
            text.AppendLine(MetaTables.Invariant($"each level played {LevelSimulator.Games} times with other draws after set-up; the figures are of the game that took longest"));
            if (tightest != null)
            {
                text.AppendLine(MetaTables.Invariant($"tightest timer margin: level {tightest.Id + 1}, {tightest.Timer - tightest.EstimatedSeconds:0.0} s ({tightest.EstimatedSeconds:0.0} s needed of {tightest.Timer} s)"));
            }

            if (tightestShare != null)
            {
                text.AppendLine(MetaTables.Invariant($"tightest timer share: level {tightestShare.Id + 1} needs {100 * tightestShare.EstimatedSeconds / tightestShare.Timer:0}% of its {tightestShare.Timer} s"));
            }

            var bombs = levels.Where(l => l.BombSeconds.HasValue).ToList();
            if (bombs.Count > 0)
            {
                var worst = bombs.MaxBy(l => l.BombSeconds!.Value)!;
                text.AppendLine(MetaTables.Invariant($"bombs {bombs.Count}, latest defused after {worst.BombSeconds:0.0} s (level {worst.Id + 1}); hammers {levels.Count(l => l.HadHammer)}"));
            }

            text.AppendLine();
            text.AppendLine("levels    tiles  pictures  commands  needed s  timer s  needed time");
            // Blocks of 20 by position in the list; the last may be shorter, so 45 results end
            // with 41-45.
            for (var start = 0; start < levels.Count; start += 20)
            {
                var bucket = levels.Skip(start).Take(20).ToList();
                var needed = bucket.Average(l => l.EstimatedSeconds);
                // The bar has one mark per 4 seconds of average needed time. Math.Round takes
                // halves to the even number, so 90 s gives 22.5 and draws 22 marks.
                text.AppendLine(MetaTables.Invariant($"{start + 1,3}-{start + bucket.Count,-5} {bucket.Average(l => l.Tiles),5:0.0}  {bucket.Average(l => l.Pictures),8:0.0}  {bucket.Average(l => l.Commands),8:0.0}  {needed,8:0.0}  {bucket.Average(l => l.Timer),7:0.0}  {new string('#', (int)Math.Round(needed / 4))}"));
            }
        }

        text.AppendLine();
        text.AppendLine(report.Failures.Count == 0 ? "all checks passed" : $"{report.Failures.Count} problems:");
        foreach (var failure in report.Failures)
        {
            text.AppendLine("  " + failure);
        }

        return text.ToString();
    }
}
