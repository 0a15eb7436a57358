/*
 * Checks that FadeTo changes only the alpha of renderers, on the object and, if asked, on
 * everything below it. A three-level tree with two kinds of renderer shows how far a fade reaches,
 * and an overshooting curve shows that alpha is held between 0 and 1.
 */
using Quarnet.Engine.Rendering;

namespace Quarnet.Tests.Engine.Tweening;

public class FadeTweenTests
{
    private readonly TweenScene _t = new();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fade_reaches_every_renderer_of_the_subtree_unless_told_not_to(bool children)
    {
        var (obj, hooks) = _t.Make();
        var own = obj.AddComponent<SpriteRenderer>();
        var child = _t.Scene.CreateObject("child", obj);
        var childRenderer = child.AddComponent<LineRenderer>();
        childRenderer.Color = new Rgba(1, 0, 0, 0.5f);
        var grandchild = _t.Scene.CreateObject("grandchild", child).AddComponent<SpriteRenderer>();

        _t.Tweens.FadeTo(obj, _t.Hash("alpha", 0.2f, "time", 0.5f, "easeType", "linear", "includechildren", children, "oncomplete", "Done"));
        // Half of the 30 frames have run. Each renderer fades from its own alpha: 1 to 0.2 is at
        // 0.6, and 0.5 to 0.2 is at 0.35.
        _t.Host.Step(15);
        Assert.Equal(0.6f, own.Color.A, 1e-4f);
        Assert.Equal(children ? 0.35f : 0.5f, childRenderer.Color.A, 1e-4f);

        _t.Host.Step(15);
        Assert.Single(hooks.Calls);
        // No tolerance here: the last frame must land on the target itself.
        Assert.Equal(0.2f, own.Color.A);
        Assert.Equal(children ? 0.2f : 0.5f, childRenderer.Color.A);
        Assert.Equal(children ? 0.2f : 1f, grandchild.Color.A);
        Assert.Equal((1f, 0f, 0f), (childRenderer.Color.R, childRenderer.Color.G, childRenderer.Color.B));
    }

    [Fact]
    public void An_overshooting_curve_keeps_alpha_within_range()
    {
        var (obj, _) = _t.Make();
        var renderer = obj.AddComponent<SpriteRenderer>();
        // easeInBack first runs backwards, which from 1 towards 0 would push alpha above 1.
        _t.Tweens.FadeTo(obj, _t.Hash("alpha", 0, "time", 0.5f, "easeType", "easeInBack"));
        for (var i = 0; i < 30; i++)
        {
            _t.Host.Step();
            Assert.InRange(renderer.Color.A, 0f, 1f);
        }
        Assert.Equal(0f, renderer.Color.A);
    }
}
