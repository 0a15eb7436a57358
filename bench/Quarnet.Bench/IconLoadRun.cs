using System.Diagnostics;
using System.Globalization;
using Quarnet.Bots;
using Quarnet.Engine.Hosting;
using Quarnet.Engine.Web;

namespace Quarnet.Bench;

/// <summary>
/// "icons": the frames of a promotion icon's load, timed with a plain clock, for hostile pictures (the
/// picture bombs of a few hundred kilobytes that declare thousands of pixels a side, a PNG whose data
/// inflates to gigabytes, a JPEG of endless scans) and for the largest icon taken. The budget: no frame
/// of a load may take longer than <see cref="FrameBudgetMs"/>, a third of a 60 Hz frame, since the
/// decode belongs off the frame thread; the run fails (exit code 1) when one does.
/// </summary>
internal static class IconLoadRun
{
    public const double FrameBudgetMs = 16.7 / 3;
    private const string Url = "http://127.0.0.1:7541/images/icon/";

    public static int Run(string[] args)
    {
        var rounds = args.Length > 2 && args[1] == "--rounds" ? int.Parse(args[2], CultureInfo.InvariantCulture) : 5;
        var pictures = new (string Name, byte[] Bytes)[]
        {
            ("PNG 8192 x 8192", Pictures.Png(8192, 8192)),
            ("PNG 16384 x 16384", Pictures.Png(16384, 16384)),
            ("PNG 64 x 64 inflating to 1 GiB", Pictures.InflatingPng(64, 1L << 30)),
            ("JPEG of 5,000 scans", Pictures.JpegWithScans(5000)),
            ("JPEG 1024 x 1024 (taken)", Pictures.NoisyJpeg(1024, 1024, 60)),
            ("PNG 1024 x 1024 (taken)", Pictures.Png(1024, 1024)),
        };
        var failed = false;
        Console.WriteLine(Invariant($"icon loads, {rounds} rounds each; frame budget {FrameBudgetMs:F1} ms"));
        foreach (var (name, bytes) in pictures)
        {
            var longest = 0.0;
            var outcome = "";
            var wall = new List<double>();
            for (var round = 0; round <= rounds; round++)
            {
                var (frameMs, totalMs, result) = Load(bytes);
                // Round 0 warms the code up and is not counted.
                if (round == 0) continue;
                longest = Math.Max(longest, frameMs);
                wall.Add(totalMs);
                outcome = result;
            }
            wall.Sort();
            var over = longest > FrameBudgetMs;
            failed |= over;
            Console.WriteLine(Invariant($"{name,-34} {bytes.Length / 1024.0,8:F0} KiB  longest frame {longest,6:F2} ms  outcome after {wall[wall.Count / 2],7:F1} ms (median)  {outcome}{(over ? "  OVER BUDGET" : "")}"));
        }
        return failed ? 1 : 0;
    }

    private static (double LongestFrameMs, double TotalMs, string Outcome) Load(byte[] bytes)
    {
        var folder = Directory.CreateTempSubdirectory("quarnet-icons-").FullName;
        try
        {
            var host = new HeadlessHost();
            var web = new MemoryWebClient();
            web.Answer(Url + "bomb.png", bytes);
            GameData.getInstance().Context = new GameContext
            {
                Web = web,
                DataFolder = folder,
                Log = new Quarnet.Engine.Diagnostics.Logger(_ => { }),
            };
            var http = host.Scene.CreateObject("icon").AddComponent<UHttp>();
            var outcome = "";
            http.addEventListener(UHttp.EVENT_HTTP_LOCDCOMPLTE, () => outcome = $"shown {http.GetTexture()!.Width} px");
            http.addEventListener(UHttp.EVENT_HTTP_ERROR, () => outcome = "refused");
            var total = Stopwatch.StartNew();
            var longest = 0.0;
            var frame = Stopwatch.StartNew();
            http.Read("bomb.png", UHttp.image, true, false, Url);
            longest = frame.Elapsed.TotalMilliseconds;
            while (outcome.Length == 0 && total.Elapsed < TimeSpan.FromSeconds(60))
            {
                frame.Restart();
                host.Step();
                longest = Math.Max(longest, frame.Elapsed.TotalMilliseconds);
                // A frame at 60 Hz: the background work gets the rest of it.
                Thread.Sleep(1);
            }
            return (longest, total.Elapsed.TotalMilliseconds, outcome.Length == 0 ? "no outcome in 60 s" : outcome);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
