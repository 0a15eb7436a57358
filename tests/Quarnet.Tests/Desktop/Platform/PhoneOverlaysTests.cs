/*
 * Starts the game with only the art manifest, so pictures have sizes but no pixels, and sends the
 * phone side the messages that open its panels. Each panel must still be drawn, blank and at its
 * proper size, with the missing art logged once.
 */
using System.Numerics;
using Quarnet.Desktop.Platform;
using Quarnet.Engine.Rendering;
using Quarnet.Tests.Core;
using Quarnet.Tests.SceneSetup;
using Quarnet.Tests.Support;

namespace Quarnet.Tests.Desktop.Platform;

[Collection(FrameworkStateCollection.Name)]
public sealed class PhoneOverlaysTests
{
    [Theory]
    [InlineData("ShowWindows", "Network Error|Please open the network", "pop_panel", 1f)]
    [InlineData("ShowLeaderBoard", "quarn", PhoneOverlays.BoardArt, 1f)]
    [InlineData("TostMessage", "Saved!", "pop_panel_small", 0.9f)]
    public void A_panel_whose_picture_is_missing_is_a_plain_blank_of_the_size_the_manifest_gives_it(
        string message, string argument, string art, float scale)
    {
        var log = new List<string>();
        var baked = new BakedArt();
        using var game = new GameFixture(assets: baked.ManifestOnly(log));
        var phone = new DesktopPhoneSide(Quarnet.Engine.Diagnostics.Logger.To(game.Log), debug: false) { Channel = game.Stage.Context.Channel };

        // Sent twice on purpose: two panels wearing the same art are needed to show that the log
        // line is not repeated for each.
        phone.OnEvent(message, argument);
        phone.OnEvent(message, argument);
        game.Step();

        var entry = baked.Library.Entry(art)!;
        var panels = game.Scene.RenderList.Items.Select(i => i.Source).OfType<SpriteRenderer>().Where(s => s.Texture?.Name == art).ToList();
        Assert.Equal(2, panels.Count);
        Assert.All(panels, panel =>
        {
            Assert.Null(panel.Texture!.Pixels);
            // 200 manifest pixels make one world unit, so a 400 by 200 picture is 2 by 1, or 1.8
            // by 0.9 at the toast's scale of 0.9.
            Assert.Equal(new Vector2(entry.Width, entry.Height) / 200f * scale, panel.Size);
        });
        // Said once, however many panels wear it.
        Assert.Single(game.Log, line => line.Contains("overlay art '" + art + "'"));
    }
}
