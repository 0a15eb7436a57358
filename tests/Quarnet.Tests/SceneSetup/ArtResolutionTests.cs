using System.Text.Json.Nodes;
using Quarnet.Bots;
using Quarnet.Engine.Assets;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Rendering;
using Quarnet.Engine.Web;
using Quarnet.Tests.Desktop;
using Quarnet.Tests.Support;

namespace Quarnet.Tests.SceneSetup;

/// <summary>
/// The game's chances never depend on the art's resolution: the same seed plays the same moves to the
/// same score over pictures at half the pixels (and half the pixels per unit), as over the baked ones.
/// </summary>
[Collection(Quarnet.Tests.Core.FrameworkStateCollection.Name)]
public sealed class ArtResolutionTests : IDisposable
{
    private readonly string _half = Directory.CreateTempSubdirectory("quarnet-half-art-").FullName;

    public void Dispose() => Directory.Delete(_half, recursive: true);

    [Theory]
    [InlineData(19UL, BotRule.Largest)]
    [InlineData(4UL, BotRule.Random)]
    public void A_seeded_game_plays_the_same_over_half_size_pictures(ulong seed, BotRule rule)
    {
        var half = HalfSizeAssets();
        Assert.Equal(46, half.Texture("balloon_1")!.Width);
        Assert.Equal(new AssetLibrary(TestAssets.Folder, new Logger()).Texture("balloon_1")!.UnitWidth, half.Texture("balloon_1")!.UnitWidth);

        var full = Play(seed, rule, null);
        var halved = Play(seed, rule, half);

        Assert.Equal(full.Select(g => (g.Score, g.Level, g.Frames)), halved.Select(g => (g.Score, g.Level, g.Frames)));
        Assert.All(full.Zip(halved), pair => Assert.Equal(pair.First.Moves, pair.Second.Moves));
    }

    private static List<BotGame> Play(ulong seed, BotRule rule, AssetLibrary? assets)
    {
        using var game = new GameFixture(seed, assets: assets);
        var bot = new BoardBot(game.Host, game.Stage, rule, seed);
        var played = new List<BotGame>();
        bot.PlayGames(2, (_, g) => played.Add(g));
        Assert.Empty(SoakLimits.Errors(game.Log));
        return played;
    }

    /// <summary>
    /// A copy of the baked assets with every picture at half its pixels and half its pixels per unit: the
    /// same sizes on screen. The pictures are blank, since the headless game reads only their sizes.
    /// </summary>
    private AssetLibrary HalfSizeAssets()
    {
        var manifest = JsonNode.Parse(File.ReadAllText(Path.Combine(TestAssets.Folder, "manifest.json")))!;
        foreach (var entry in manifest["assets"]!.AsArray())
        {
            var file = (string)entry!["file"]!;
            var target = Path.Combine(_half, file);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            if ((string)entry["kind"]! == "sound")
            {
                File.Copy(Path.Combine(TestAssets.Folder, file), target);
                continue;
            }
            var width = (int)entry["width"]! / 2;
            var height = (int)entry["height"]! / 2;
            entry["width"] = width;
            entry["height"] = height;
            entry["pixelsPerUnit"] = (float)entry["pixelsPerUnit"]! / 2;
            var blank = new Texture(file, width, height, 100, new byte[width * height * 4]);
            File.WriteAllBytes(target, ImageCodec.EncodePng(blank)!);
        }
        File.WriteAllText(Path.Combine(_half, "manifest.json"), manifest.ToJsonString());
        return new AssetLibrary(_half, new Logger());
    }
}
