/*
 * Checks a balloon's picture and highlight, and the path of a bubble, on pieces living in a real
 * board rig. The balloon is driven by direct calls. One bubble is made by the page from scripted
 * random draws and flies as the rig steps; the other is placed by hand and moved only by calling
 * its frame handler.
 */
using Quarnet.Core.Display.Anim;

namespace Quarnet.Tests.Game;

[Collection(Quarnet.Tests.Core.FrameworkStateCollection.Name)]
public class PieceTests
{
    [Fact]
    public void A_balloon_shows_one_picture_of_its_colour_and_rests_after_its_highlight()
    {
        using var rig = new BoardRig();
        var b = rig.Page.BalloonAt(0, 0)!;
        b.gotoAndStop(1);

        b.gotoAndStop(3);

        Assert.Equal(3, b.myColour);
        // The earlier gotoAndStop(1) must leave no second live picture behind.
        Assert.Single(b.SceneObject.Children, c => c.GetComponent<AnimScale>() != null && c.IsAlive);
        Assert.Equal("balloon_3", b.ballObject!.SceneObject.GetComponent<Quarnet.Engine.Rendering.SpriteRenderer>()!.Texture!.Name);
        b.runAnim();
        Assert.True(b.ballObject.isRunAnim);
        b.stopAnim();
        Assert.Equal((1f, false), (b.ballObject.alpha, b.ballObject.isRunAnim));
    }

    [Fact]
    public void A_bubble_zigzags_in_its_band_and_goes_once_above_the_screen()
    {
        using var rig = new BoardRig();
        rig.Scene.Random.Script(200, 4, 1, 1, 0, 0);
        rig.Page.showBubble("no such type", 0);
        var b = rig.Scene.FindComponents<bubble>().Last();
        Assert.Equal((250f, 800f, 3f, -9f, 100f, 480f), (b.x, b.y, b.dx, b.dy, b.bianMin, b.bianMax));
        Assert.Empty(b.SceneObject.Children);

        // From 800 at -9 a step, y is -46 after 94 steps and -55 after 95, the step on which the
        // bubble goes.
        var steps = rig.StepsUntil(() => !b.IsAlive, 400);

        Assert.False(b.IsAlive);
        // 850 units at 9 a step.
        Assert.Equal(95, steps);
    }

    [Fact]
    public void A_bubble_past_its_band_turns_back_and_keeps_going_until_it_is_past_the_other_side()
    {
        using var rig = new BoardRig();
        var b = Quarnet.Core.Display.DisplayObject.Create<bubble>(rig.Scene);
        (b.x, b.y, b.dx, b.dy, b.bianMin, b.bianMax) = (349, 700, 3, -5, 300, 350);
        var xs = new List<float>();
        for (var i = 0; i < 25; i++)
        {
            b.enterFramehandle();
            xs.Add(b.x);
        }

        Assert.Equal(352f, xs[0]);
        // The first move overshoots to 352 and turns the bubble. At 3 back a step it reaches 301
        // at xs[17] and 298 at xs[18], the first value below 300, so xs[19] rises again. The 17
        // pairs run from xs[1] to xs[18].
        Assert.True(xs.Skip(1).Take(17).Zip(xs.Skip(2)).All(p => p.Second < p.First));
        Assert.True(xs[18] < 300);
        Assert.True(xs[19] > xs[18]);
    }
}
