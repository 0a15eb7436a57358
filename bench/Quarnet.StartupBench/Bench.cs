using System.Diagnostics;
using System.Globalization;

namespace Quarnet.StartupBench;

/// <summary>Runs the programs and reads their figures from the X display and /proc.</summary>
public sealed class Bench
{
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(1);
    private readonly MapWatch _maps = new();

    /// <summary>
    /// Interleaved rounds of the game's first start (a fresh data folder), a returning player's start (one
    /// data folder kept over the rounds) and each yardstick; prints every run and the medians.
    /// </summary>
    public int Startup(int rounds, string game, string[] yardsticks)
    {
        var kept = Directory.CreateTempSubdirectory("quarnet-bench-kept-").FullName;
        try
        {
            var entries = new List<(string Label, string Program, string? Data)> { (Path.GetFileName(game), game, null), (Path.GetFileName(game) + " again", game, kept) };
            entries.AddRange(yardsticks.Select(y => (Path.GetFileName(y), y, (string?)null)));
            var firstFrame = entries.ToDictionary(e => e.Label, _ => new List<double>());
            var peak = entries.ToDictionary(e => e.Label, _ => new List<double>());
            // One run of each first, not counted: the disk cache and the display warm up, and the kept folder
            // holds what a player's first start left in it.
            foreach (var entry in entries) Measure(entry.Program, entry.Data);
            for (var r = 0; r < rounds; r++)
            {
                foreach (var (label, program, data) in entries)
                {
                    var (ms, mb) = Measure(program, data);
                    Console.WriteLine(FormattableString.Invariant($"round {r + 1} {label,-22} first frame {ms,7:F1} ms  peak {mb,6:F1} MB"));
                    firstFrame[label].Add(ms);
                    peak[label].Add(mb);
                }
            }
            Console.WriteLine();
            Console.WriteLine($"medians of {rounds} rounds:");
            foreach (var (label, _, _) in entries)
                Console.WriteLine(FormattableString.Invariant($"  {label,-22} first frame {Median(firstFrame[label]),7:F1} ms  peak {Median(peak[label]),6:F1} MB"));
            foreach (var yardstick in yardsticks.Select(Path.GetFileName))
            {
                foreach (var (label, _, _) in entries.Take(2))
                    Console.WriteLine(FormattableString.Invariant(
                        $"  ratio {label} / {yardstick}: first frame {Median(firstFrame[label]) / Median(firstFrame[yardstick!]):F2}, peak {Median(peak[label]) / Median(peak[yardstick!]):F2}"));
            }
            return 0;
        }
        finally
        {
            Directory.Delete(kept, recursive: true);
        }
    }

    /// <summary>The game's CPU ticks over <paramref name="seconds"/> once its first screen has settled.</summary>
    public int Still(int seconds, string game, string[] extra)
    {
        // "--tap X:Y" (design units) is the bench's own: a click with xdotool, 1.5 s after the one before.
        var taps = new List<string>();
        var args = new List<string>();
        for (var i = 0; i < extra.Length; i++)
        {
            if (extra[i] == "--tap" && i + 1 < extra.Length) taps.Add(extra[++i]);
            else args.Add(extra[i]);
        }
        if (taps.Count > 0) args.AddRange(["--scale", "1"]);
        using var run = Start(game, [.. args]);
        if (_maps.Next(TimeSpan.FromSeconds(30)) == null) return Fail(run, "no window was mapped");
        foreach (var tap in taps)
        {
            Thread.Sleep(TimeSpan.FromSeconds(1.5));
            var xy = tap.Split(':');
            if (!Click(run.Process.Id, xy[0], xy[1])) return Fail(run, "xdotool could not click the window");
        }
        // The pointer goes off the window, as a player's hand leaves a still game.
        if (taps.Count > 0 && !Xdotool("mousemove", "0", "0")) return Fail(run, "xdotool could not move the pointer");
        // Long enough for a board's level bubble to float off, a move to settle and the first game's hint
        // (the bench's data folder is always new) to stand its nine seconds and fade.
        Thread.Sleep(TimeSpan.FromSeconds(taps.Count > 0 ? 11 : 3));
        var before = Ticks(run.Process.Id);
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        var after = Ticks(run.Process.Id);
        Console.WriteLine($"{Path.GetFileName(game)} {string.Join(' ', extra)}: {after - before} CPU ticks in {seconds} s (utime + stime)");
        run.Stop();
        return 0;
    }

    /// <summary>
    /// A scripted session of <paramref name="games"/> bot games, replayed in the game's window as fast as
    /// it goes, beside the bare window running as long: the resident memory of both every second, its
    /// highest in each minute, and the peaks.
    /// </summary>
    public int Session(int games, string game, string bare)
    {
        var replay = Path.Combine(Path.GetTempPath(), $"quarnet-session-{Environment.ProcessId}.replay");
        var frames = new SessionScript().Write(replay, games, seed: 1);
        Console.WriteLine($"session: {games} games, {frames} frames ({frames / 3600.0:F1} min at 60 a second)");
        try
        {
            using var bareRun = Start(bare, []);
            using var run = Start(game, ["--replay", replay, "--frames", (frames + 60).ToString(CultureInfo.InvariantCulture)]);
            var started = Stopwatch.GetTimestamp();
            var minutes = new List<(double Game, double Bare)>();
            double gamePeak = 0, barePeak = 0;
            while (!run.Process.WaitForExit(TimeSpan.FromSeconds(1)))
            {
                var minute = (int)Stopwatch.GetElapsedTime(started).TotalMinutes;
                while (minutes.Count <= minute) minutes.Add((0, 0));
                var (g, b) = (StatusKb(run.Process.Id, "VmRSS:") / 1024.0, StatusKb(bareRun.Process.Id, "VmRSS:") / 1024.0);
                minutes[minute] = (Math.Max(minutes[minute].Game, g), Math.Max(minutes[minute].Bare, b));
                gamePeak = Math.Max(gamePeak, StatusKb(run.Process.Id, "VmHWM:") / 1024.0);
                barePeak = Math.Max(barePeak, StatusKb(bareRun.Process.Id, "VmHWM:") / 1024.0);
            }
            var wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
            for (var m = 0; m < minutes.Count; m++)
                Console.WriteLine(FormattableString.Invariant($"  minute {m + 1,2}: resident {minutes[m].Game,6:F1} MB, bare window {minutes[m].Bare,6:F1} MB, gap {minutes[m].Game - minutes[m].Bare,5:F1} MB"));
            Console.WriteLine(FormattableString.Invariant($"session peak {gamePeak:F1} MB, bare window {barePeak:F1} MB: gap {gamePeak - barePeak:F1} MB, ratio {gamePeak / barePeak:F2} ({wall:F0} s, exit {run.Process.ExitCode})"));
            return run.Process.ExitCode == 0 ? 0 : 1;
        }
        finally
        {
            if (Environment.GetEnvironmentVariable("QUARNET_KEEP_REPLAY") == null) File.Delete(replay);
        }
    }

    /// <summary>Clicks the game's window at a point of it (its size is the design size at scale 1).</summary>
    private static bool Click(int pid, string x, string y)
    {
        var search = Process.Start(new ProcessStartInfo("xdotool", ["search", "--pid", pid.ToString(CultureInfo.InvariantCulture)]) { RedirectStandardOutput = true })!;
        var window = search.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
        search.WaitForExit();
        if (window == null) return false;
        // A press held a moment, as a hand does: a press and release in one poll of the window may be lost.
        return Xdotool("mousemove", "--window", window, x, y) && Xdotool("mousedown", "1") && Pause(0.15) && Xdotool("mouseup", "1");
    }

    private static bool Xdotool(params string[] args)
    {
        using var run = Process.Start("xdotool", args);
        run.WaitForExit();
        return run.ExitCode == 0;
    }

    private static bool Pause(double seconds)
    {
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        return true;
    }

    private (double Ms, double Mb) Measure(string program, string? keptData)
    {
        using var run = Start(program, [], keptData);
        var mapped = _maps.Next(TimeSpan.FromSeconds(30));
        if (mapped == null)
        {
            Fail(run, "no window was mapped");
            return (double.NaN, double.NaN);
        }
        var ms = Stopwatch.GetElapsedTime(run.Started, mapped.Value).TotalMilliseconds;
        Thread.Sleep(Settle);
        var mb = PeakKb(run.Process.Id) / 1024.0;
        run.Stop();
        return (ms, mb);
    }

    private Run Start(string program, string[] extra, string? keptData = null)
    {
        _maps.Clear();
        var data = keptData ?? Directory.CreateTempSubdirectory("quarnet-bench-").FullName;
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(Path.GetFullPath(program))!,
        };
        if (!program.Contains("BareWindow", StringComparison.Ordinal))
        {
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(data);
            // A replay brings its own seed.
            if (!extra.Contains("--replay"))
            {
                start.ArgumentList.Add("--seed");
                start.ArgumentList.Add("1");
            }
        }
        foreach (var a in extra) start.ArgumentList.Add(a);
        var started = Stopwatch.GetTimestamp();
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return new Run(process, started, keptData == null ? data : null);
    }

    private static int Fail(Run run, string why)
    {
        Console.Error.WriteLine($"{run.Process.StartInfo.FileName}: {why}");
        run.Stop();
        return 1;
    }

    private static long PeakKb(int pid) => StatusKb(pid, "VmHWM:");

    private static long StatusKb(int pid, string field)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith(field, StringComparison.Ordinal))
                    return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
            }
        }
        catch (IOException)
        {
            // The process has just ended.
        }
        return 0;
    }

    private static long Ticks(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        // Fields after the command name, which is in parentheses and may hold spaces.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Where(v => !double.IsNaN(v)).Order().ToArray();
        if (sorted.Length == 0) return double.NaN;
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    // Data: the run's own data folder, removed with it (null for a kept one).
    private sealed record Run(Process Process, long Started, string? Data) : IDisposable
    {
        public void Stop()
        {
            if (!Process.HasExited)
            {
                Process.Kill();
                Process.WaitForExit();
            }
        }

        public void Dispose()
        {
            Stop();
            Process.Dispose();
            if (Data == null) return;
            try { Directory.Delete(Data, recursive: true); }
            catch (IOException) { }
        }
    }
}
