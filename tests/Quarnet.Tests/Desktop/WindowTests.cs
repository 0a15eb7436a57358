using System.Globalization;
using Quarnet.Desktop.CommandLine;
using Quarnet.Desktop.Demo;
using Quarnet.Engine.Rendering;

namespace Quarnet.Tests.Desktop;

/// <summary>
/// Starts the real program in a real window and reads its screenshots. What each frame must show comes
/// from the same demo scene run headless for the same frames: every sprite of its render list is checked
/// in the picture, at the place and in the cell the scene says, over the demo's background.
/// </summary>
[Collection(Core.FrameworkStateCollection.Name)]
public sealed class WindowTests : IDisposable
{
    private static readonly uint Background = Hex(DemoScene.Background);

    private readonly DesktopProcess _desktop = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("quarnet-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static uint Hex(Rgba c) => (uint)MathF.Round(c.R * 255) << 16 | (uint)MathF.Round(c.G * 255) << 8 | (uint)MathF.Round(c.B * 255);

    private Picture Shoot(string name, params string[] args)
    {
        var path = Path.Combine(_folder, name);
        var result = _desktop.Run([.. args, "--screenshot", path]);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        Assert.True(File.Exists(path), $"no screenshot at {path}\n{result.Errors}");
        return new Picture(path);
    }

    private static HeadlessTwin Demo(int frames, params ScriptedClick[] clicks) =>
        new((scene, audio) => new DemoScene().Build(scene, audio, TestAssets.Library()), frames, 1, clicks);

    private static string[] Clicks(ScriptedClick[] clicks) =>
        clicks.SelectMany(c => new[] { "--click", FormattableString.Invariant($"{c.Frame}:{c.X}:{c.Y}") }).ToArray();

    /// <summary>Checks every sprite the twin drew; returns each with its outcome.</summary>
    private static List<(RenderItem Item, SpriteProbe.Outcome Outcome)> CheckSprites(Picture picture, HeadlessTwin twin, float scale)
    {
        var probe = new SpriteProbe(picture, twin.Scene, scale) { Behind = (_, _) => Background };
        var outcomes = twin.Scene.RenderList.Items.Where(i => i.Kind == RenderKind.Sprite).Select(i => (i, probe.Check(i))).ToList();
        var wrong = outcomes.SelectMany(o => o.Item2.Wrong).ToList();
        Assert.True(wrong.Count == 0, $"{wrong.Count} pixels differ from the scene:\n" + string.Join("\n", wrong.Take(40)));
        // A sprite wholly outside its mask has no ink to show.
        Assert.All(outcomes.Where(o => o.Item2.Masked < o.Item2.Checked), o => Assert.True(o.Item2.Ink >= 3, $"{o.Item1.SceneObject}: only {o.Item2.Ink} ink points checked"));
        return outcomes;
    }

    public static TheoryData<float, int> ScalesAndFrames => new() { { 1f, 5 }, { 0.5f, 5 }, { 1f, 130 }, { 0.5f, 130 } };

    [DisplayTheory]
    [MemberData(nameof(ScalesAndFrames))]
    public void DrawsEverySpriteOfTheDemoWhereAndAsTheSceneSays(float scale, int frames)
    {
        var picture = Shoot($"demo-{scale}-{frames}.png", "--seed", "1", "--scale", scale.ToString(CultureInfo.InvariantCulture), "--frames", frames.ToString(CultureInfo.InvariantCulture));
        Assert.Equal(((int)(480 * scale), (int)(800 * scale)), (picture.Width, picture.Height));
        var twin = Demo(frames);
        var outcomes = CheckSprites(picture, twin, scale);
        Assert.True(outcomes.Count >= 15, $"only {outcomes.Count} sprites drawn");
        // A runner cut by the strip's mask showed ink inside it and the background outside.
        Assert.Contains(outcomes, o => o.Item.Clip != null && o.Outcome.Masked > 0 && o.Outcome.Ink > 0);
    }

    [DisplayFact]
    public void TheTimerAndTheSparkChangeWhatTheDigitsAndTheSparkShow()
    {
        var early = Demo(5);
        var late = Demo(130);
        Assert.Equal(0, early.Scene.FindComponent<SecondsCounter>()!.Count);
        Assert.Equal(2, late.Scene.FindComponent<SecondsCounter>()!.Count);

        var picture = Shoot("late.png", "--seed", "1", "--scale", "1", "--frames", "130");
        // The ones digit of the late frame shows "2": its sprite checks out in the late picture and not in
        // a picture of the early frame, which shows "0" in the same place.
        var ones = late.Scene.FindComponent<SecondsCounter>()!.Ones!.SceneObject;
        var item = late.Scene.RenderList.For(ones).Single();
        Assert.Empty(new SpriteProbe(picture, late.Scene, 1) { Behind = (_, _) => Background }.Check(item).Wrong);
        var earlyPicture = Shoot("early.png", "--seed", "1", "--scale", "1", "--frames", "5");
        Assert.NotEmpty(new SpriteProbe(earlyPicture, late.Scene, 1) { Behind = (_, _) => Background }.Check(item).Wrong);
    }

    [DisplayFact]
    public void AScriptedClickFlipsTheSwitchInThePicture()
    {
        ScriptedClick[] click = [new(3, DemoScene.SwitchAt.X, DemoScene.SwitchAt.Y)];
        var before = Shoot("before.png", "--seed", "1", "--scale", "1", "--frames", "10");
        var after = Shoot("after.png", ["--seed", "1", "--scale", "1", "--frames", "10", .. Clicks(click)]);
        var twin = Demo(10, click);
        Assert.True(twin.Scene.FindComponent<DemoSwitch>()!.IsOn);
        CheckSprites(after, twin, 1);

        // At the button's centre: the green up cell before, the orange one after.
        var (x, y) = ((int)DemoScene.SwitchAt.X, (int)DemoScene.SwitchAt.Y);
        var b = before.At(x, y);
        var a = after.At(x, y);
        Assert.True((b >> 8 & 0xFF) > (b >> 16 & 0xFF) + 40, $"before: {b:X6} is not green");
        Assert.True((a >> 16 & 0xFF) > (a >> 8 & 0xFF) + 40, $"after: {a:X6} is not orange");
        // Elsewhere nothing changed.
        Assert.Equal(before.At(20, 20), after.At(20, 20));
        Assert.Equal(before.At((int)DemoScene.FishAt.X, (int)DemoScene.FishAt.Y), after.At((int)DemoScene.FishAt.X, (int)DemoScene.FishAt.Y));
    }

    [DisplayFact]
    public void AClickBesideTheSwitchChangesNothing()
    {
        ScriptedClick[] miss = [new(3, DemoScene.SwitchAt.X + DemoScene.SwitchSize.X / 2 + 20, DemoScene.SwitchAt.Y)];
        var picture = Shoot("miss.png", ["--seed", "1", "--scale", "1", "--frames", "10", .. Clicks(miss)]);
        var twin = Demo(10, miss);
        Assert.False(twin.Scene.FindComponent<DemoSwitch>()!.IsOn);
        CheckSprites(picture, twin, 1);
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--bogus")]
    [InlineData("--screenshot", "x.png")]
    [InlineData("--gallery=yes")]
    public void BadArgumentsExitWithTwoAndSayWhy(params string[] args)
    {
        var result = _desktop.Run(args);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("Quarnet.Desktop:", result.Errors);
    }
}
