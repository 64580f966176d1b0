using System.Globalization;
using GlassGlow.Engine.Raylib;

namespace GlassGlow.Benchmarks;

/// <summary>
/// The performance goals, each measured once and printed as a table: the goal, what was
/// measured, the figure's ratio, and whether it meets the goal. The window figures need a
/// display (run under xvfb-run where there is none); without one they say so. Rows may be
/// picked by name: headless, allocation, startup, window, tweens. Each row runs its measure in
/// processes of its own, so no row's figure depends on the rows before it.
/// </summary>
public static class FigureTable
{
    private const int Levels = 200;

    // The steps of a level proper; the start screen and the result screen hold the level changes.
    private static readonly string[] PlaySteps = ["painting", "pattern", "sticker", "decorate", "glow"];

    /// <summary>The figures' names, in the table's order, for choosing some of them on the command line.</summary>
    public static readonly string[] Figures = ["headless", "allocation", "startup", "window", "tweens"];

    /// <summary>Measures the named figures (none named: all) and prints their rows; 2, with the usage, for an unknown name.</summary>
    public static int Run(IReadOnlyList<string> chosen)
    {
        if (chosen.FirstOrDefault(name => !Figures.Contains(name)) is { } unknown)
        {
            Console.Error.WriteLine($"unknown figure \"{unknown}\"; usage: table [{string.Join("|", Figures)} ...]");
            return 2;
        }

        bool Wanted(string figure) => chosen.Count == 0 || chosen.Contains(figure);
        var rows = new List<string[]>();
        if (Wanted("headless"))
        {
            var (gameSeconds, wallSeconds) = HeadlessThroughput.Run(Levels);
            var throughput = gameSeconds / wallSeconds;
            rows.Add([$"headless autoplay, {Levels} levels (game s per wall s)", "≥ 500x", $"{gameSeconds:0} game s in {wallSeconds:0.00} wall s", $"{throughput:0}x", Meets(throughput >= 500)]);
        }

        if (Wanted("allocation"))
        {
            var steps = StepAllocations.MeasureInOwnProcess(5);
            var (painting, glow) = (steps["painting"], steps["glow"]);
            var most = Math.Max(painting.Most, glow.Most);
            var inPlay = PlaySteps.Sum(step => steps.GetValueOrDefault(step).Gen2);
            var atChanges = steps.Values.Sum(step => step.Gen2) - inPlay;
            rows.Add(["managed allocation per steady frame (painting, end show)", "≤ 256 B, no gen-2 collection during a level",
                $"{painting.Mean:0} B, {glow.Mean:0} B on average, {most} B at most; gen-2: {inPlay} in play, {atChanges} between levels",
                $"{most / 256.0:0.00}x of 256 B", Meets(most <= 256 && inPlay == 0)]);
        }

        if (Wanted("startup") || Wanted("window"))
        {
            if (!RaylibBackend.CanOpenWindow(out var noWindow))
            {
                rows.Add(["start-up and window frame", "—", $"not measured: {noWindow}", "—", "—"]);
            }
            else
            {
                if (Wanted("startup"))
                {
                    var (game, empty) = StartupTimes.Measure();
                    rows.Add(["process start to first drawn frame ÷ an empty raylib window", "≤ 1.3x", $"{game:0} ms vs {empty:0} ms", $"{game / empty:0.00}x", Meets(game / empty <= 1.3)]);
                }

                if (Wanted("window"))
                {
                    var (shipped, plain) = WindowFrames.Measure();
                    rows.Add(["window frame (glow, edge anti-aliasing) ÷ the same scene without image effects", "≤ 1.4x, the 3D scene anti-aliased", $"{shipped:0.0} ms vs {plain:0.0} ms", $"{shipped / plain:0.00}x", Meets(shipped / plain <= 1.4)]);
                }
            }
        }

        if (Wanted("tweens"))
        {
            var (tween, loop, bytes) = TweenCost.MeasureInOwnProcesses();
            rows.Add(["10,000 tweens a frame ÷ a plain lerp loop", "≤ 3x, 0 B", $"{tween:0} µs vs {loop:0} µs, {bytes} B", $"{tween / loop:0.00}x", Meets(tween / loop <= 3 && bytes == 0)]);
        }

        Print(["figure", "goal", "measured", "ratio", "meets"], rows);
        return 0;
    }

    private static string Meets(bool met) => met ? "yes" : "no";

    private static void Print(string[] header, List<string[]> rows)
    {
        Console.WriteLine(Row(header));
        Console.WriteLine(Row([.. header.Select(_ => "---")]));
        foreach (var row in rows)
        {
            Console.WriteLine(Row(row));
        }
    }

    private static string Row(string[] cells) => string.Create(CultureInfo.InvariantCulture, $"| {string.Join(" | ", cells)} |");
}
