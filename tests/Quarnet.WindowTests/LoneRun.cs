namespace Quarnet.WindowTests;

/// <summary>
/// A scripted run of the real program alone on an X server of its own (no other window takes its focus
/// or covers it), and the picture it saved: for comparing two runs of one seeded script pixel by pixel.
/// </summary>
public sealed class LoneRun
{
    /// <summary>Runs the program with <paramref name="args"/>, which save a PNG to <paramref name="picture"/>; the test fails on a non-zero exit.</summary>
    public (string Log, byte[] Pixels, int Width) Shoot(string[] args, string picture)
    {
        using var display = new OwnXServer();
        var desktop = new DesktopProcess();
        desktop.Environment["DISPLAY"] = display.Display;
        var result = desktop.Run(args);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Errors}");
        var image = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(picture), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        return (result.Errors + result.Output, image.Data, image.Width);
    }

    /// <summary>Fails the test, saying how many and where, when two pictures of one size differ in any pixel.</summary>
    public void AssertSamePixels(byte[] expected, byte[] actual, int width, string what)
    {
        Assert.Equal(expected.Length, actual.Length);
        var differing = Enumerable.Range(0, actual.Length / 4)
            .Where(p => !actual.AsSpan(p * 4, 4).SequenceEqual(expected.AsSpan(p * 4, 4))).ToList();
        Assert.True(differing.Count == 0,
            $"{what}: {differing.Count} pixels differ, from pixel {differing.FirstOrDefault()} (x {differing.FirstOrDefault() % width}, y {differing.FirstOrDefault() / width}) to {differing.LastOrDefault()}");
    }
}
