using System.Diagnostics;
using System.Globalization;
using Quarnet.Bots;

namespace Quarnet.Bench;

/// <summary>
/// Whole games played by the bot from one start-up, timed with a plain clock (a game is far too long for
/// a benchmark harness's many iterations): "games" reports games per second on one core, "soak" checks
/// that every game leaves the scene and managed memory where the first one did and logs no error.
/// </summary>
internal static class BotRuns
{
    /// <summary>"--trace": the soak prints its census after every game.</summary>
    private static bool Trace;

    public static int Run(string[] args)
    {
        Trace = args.Contains("--trace");
        var command = args[0];
        var games = IntOption(args, "--games", 1000);
        var seed = (ulong)IntOption(args, "--seed", 1);
        var rule = Option(args, "--rule") is "random" ? BotRule.Random : BotRule.Largest;
        if (!args.Contains("--all-cores")) OneCore();
        return command == "soak" ? Soak(games, seed, rule) : Games(games, seed, rule);
    }

    private static int Games(int count, ulong seed, BotRule rule)
    {
        using var game = new HeadlessGame(seed);
        var bot = new BoardBot(game.Host, game.Stage, rule, seed);
        // One game first, so that the figure is of steady play rather than of the first compiles.
        bot.PlayGame();
        long frames = 0, moves = 0, score = 0, levels = 0, missed = 0;
        var wall = Stopwatch.StartNew();
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        bot.PlayGames(count, (_, g) =>
        {
            frames += g.Frames;
            moves += g.Moves.Count;
            score += g.Score;
            levels += g.Level;
            missed += g.MissedTaps;
        });
        wall.Stop();
        var cpuUsed = Process.GetCurrentProcess().TotalProcessorTime - cpu;
        var seconds = wall.Elapsed.TotalSeconds;
        Console.WriteLine(Invariant($"{count} games ({rule}, seed {seed}) in {seconds:F2} s: {count / seconds:F1} games/s, CPU {cpuUsed.TotalSeconds:F2} s"));
        Console.WriteLine(Invariant($"per game: {frames / (double)count:F0} frames, {moves / (double)count:F1} moves, level {levels / (double)count:F2}, score {score / (double)count:F0}; {missed} taps missed in all"));
        Console.WriteLine(Invariant($"engine: {frames / seconds:F0} frames/s, {seconds * 1e6 / frames:F1} µs a frame"));
        return 0;
    }

    private static int Soak(int count, ulong seed, BotRule rule)
    {
        using var game = new HeadlessGame(seed);
        var bot = new BoardBot(game.Host, game.Stage, rule, seed);
        bot.PlayGame();
        bot.WaitForQuiet();
        var first = SceneCensus.Take(game.Scene);
        var worst = first;
        var faults = new List<string>();
        var logged = game.Log.Count;
        var wall = Stopwatch.StartNew();
        bot.PlayGames(count, (i, _) =>
        {
            bot.WaitForQuiet();
            var now = SceneCensus.Take(game.Scene);
            if (now.ManagedBytes > worst.ManagedBytes) worst = now;
            if (Trace) Console.WriteLine(Invariant($"game {i + 1}: {now}"));
            if ((now.Objects, now.Tweens, now.Windows) != (first.Objects, first.Tweens, first.Windows))
                faults.Add($"after game {i + 1}: {now} (after the first: {first})");
            if (now.ManagedBytes > first.ManagedBytes + SoakLimits.ManagedGrowthBytes)
                faults.Add($"after game {i + 1}: managed memory {now.ManagedBytes} bytes, the first game left {first.ManagedBytes}");
            foreach (var line in SoakLimits.Errors(game.Log.Skip(logged))) faults.Add($"game {i + 1} logged: {line}");
            logged = game.Log.Count;
        });
        Console.WriteLine(Invariant($"soak: {count} games ({rule}, seed {seed}) in {wall.Elapsed.TotalSeconds:F1} s"));
        Console.WriteLine(Invariant($"after the first game: {first.Objects} objects, {first.Tweens} tweens, {first.Windows} windows, {first.ManagedBytes / 1024.0:F0} KiB managed"));
        Console.WriteLine(Invariant($"highest after any game: {worst.ManagedBytes / 1024.0:F0} KiB managed ({(worst.ManagedBytes - first.ManagedBytes) / 1024.0:+0;-0;0} KiB)"));
        foreach (var fault in faults.Take(20)) Console.WriteLine("fault: " + fault);
        Console.WriteLine(faults.Count == 0 ? "soak held" : $"soak failed: {faults.Count} faults");
        return faults.Count == 0 ? 0 : 1;
    }

    /// <summary>Runs the process on its first allowed core alone, so that the figure is of one core.</summary>
    private static void OneCore()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsWindows()) return;
        var process = Process.GetCurrentProcess();
        var allowed = (long)process.ProcessorAffinity;
        process.ProcessorAffinity = (nint)(allowed & -allowed);
    }

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static int IntOption(string[] args, string name, int fallback) =>
        int.TryParse(Option(args, name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : fallback;

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
