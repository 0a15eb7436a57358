namespace Quarnet.Tests.Desktop;

/// <summary>
/// Starts the real program in a real window and reads its screenshots: the demo scene must be drawn
/// where its layout puts it, in design units (480 × 800, y down) times the window scale.
/// </summary>
public sealed class WindowTests : IDisposable
{
    private const uint Background = 0x1A2233;
    private const uint Yellow = 0xFFD23F;
    private const uint Magenta = 0xD81B9A;
    private const uint Red = 0xE53935;
    private const uint Green = 0x43A047;

    private readonly DesktopProcess _desktop = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("quarnet-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<float> Scales => new() { 1f, 0.5f };

    /// <summary>Design point, expected colour, and what the point proves.</summary>
    private static readonly (int X, int Y, uint Rgb, string What)[] Layout =
    [
        (20, 20, Background, "background, top-left"),
        (240, 300, Background, "background between the triangle and the square"),
        (100, 110, Yellow, "flag, top half: the texture's first row is its top"),
        (100, 170, Magenta, "flag, bottom half"),
        (240, 110, Magenta, "mirrored flag (negative y scale), top half"),
        (240, 170, Yellow, "mirrored flag, bottom half"),
        (380, 140, Red, "button before any click"),
        (380, 240, 0xFB8C00, "turned square, near its top corner"),
        (335, 255, Background, "outside the turned square, inside its unturned outline"),
        (120, 320, 0x00ACC1, "triangle mesh drawn in clockwise order"),
        (75, 260, Background, "beside the triangle's apex"),
        (50, 460, 0x00E5FF, "line, its start colour"),
        (430, 460, 0xC6FF00, "line, its end colour"),
        (240, 444, Background, "just above the 12-wide line"),
        (200, 560, 0x8E24AA, "masked bar inside its mask"),
        (350, 560, Background, "masked bar outside its mask"),
    ];

    private Picture Shoot(string name, params string[] args)
    {
        var path = Path.Combine(_folder, name);
        var result = _desktop.Run([.. args, "--screenshot", path]);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        Assert.True(File.Exists(path), $"no screenshot at {path}\n{result.Errors}");
        return new Picture(path);
    }

    [DisplayTheory]
    [MemberData(nameof(Scales))]
    public void DrawsTheDemoSceneWhereItsLayoutPutsIt(float scale)
    {
        var picture = Shoot($"demo-{scale}.png", "--seed", "1", "--scale", scale.ToString(System.Globalization.CultureInfo.InvariantCulture), "--frames", "5");
        Assert.Equal(((int)(480 * scale), (int)(800 * scale)), (picture.Width, picture.Height));
        var wrong = Layout
            .Select(p => (p, x: (int)(p.X * scale), y: (int)(p.Y * scale)))
            .Where(q => !picture.IsNear(q.x, q.y, q.p.Rgb))
            .Select(q => $"{q.p.What} at ({q.x}, {q.y}): {picture.At(q.x, q.y):X6}, expected {q.p.Rgb:X6}")
            .ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [DisplayFact]
    public void AScriptedClickChangesThePicture()
    {
        var before = Shoot("before.png", "--seed", "1", "--scale", "1", "--frames", "10");
        var after = Shoot("after.png", "--seed", "1", "--scale", "1", "--frames", "10", "--click", "3:380:140");
        Assert.True(before.IsNear(380, 140, Red), $"button before: {before.At(380, 140):X6}");
        Assert.True(after.IsNear(380, 140, Green), $"button after: {after.At(380, 140):X6}");
        // Only the button changed: the flag and the background read the same.
        Assert.Equal(before.At(100, 110), after.At(100, 110));
        Assert.Equal(before.At(20, 20), after.At(20, 20));
    }

    [DisplayFact]
    public void AClickBesideTheButtonChangesNothing()
    {
        var after = Shoot("miss.png", "--seed", "1", "--scale", "1", "--frames", "10", "--click", "3:300:40");
        Assert.True(after.IsNear(380, 140, Red), $"button: {after.At(380, 140):X6}");
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--bogus")]
    [InlineData("--screenshot", "x.png")]
    public void BadArgumentsExitWithTwoAndSayWhy(params string[] args)
    {
        var result = _desktop.Run(args);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("Quarnet.Desktop:", result.Errors);
    }
}
