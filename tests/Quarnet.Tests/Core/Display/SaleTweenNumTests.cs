/*
 * Checks the pulse that a number display plays when it tweens to a new value: the number changes
 * at once and only the scale is animated, up to about 1.5 and back to exactly 1. Level builds a
 * display with this effect, TweenToNumber starts the pulse, and Pulse steps the host and collects
 * the scale per frame until the effect stops running. The last test calls the effect's
 * interpolation directly, without a scene.
 */
using Quarnet.Core.Display;
using Quarnet.SceneSetup;

namespace Quarnet.Tests.Core.Display;

public class SaleTweenNumTests
{
    private readonly NumberScene _s = new();

    private GameScoreScript Level() =>
        _s.Display(new NumberDisplayStyle(Num.LevelStyle, 3) { Effect = NumberTemplates.Pulse });

    /// <summary>The display's scale each frame until the pulse has ended.</summary>
    private List<float> Pulse(GameScoreScript display)
    {
        var scales = new List<float>();
        // The loop gives up after 120 frames, so a pulse that never ended would fail the checks
        // and not hang the run.
        for (var i = 0; i < 120 && display.Effect!.isFrameRunning; i++)
        {
            _s.Host.Step();
            scales.Add(display.scale);
        }
        return scales;
    }

    [Fact]
    public void The_new_value_shows_at_once_and_the_pulse_grows_to_one_and_a_half_and_ends_at_exactly_one()
    {
        var display = Level();

        display.TweenToNumber(7, null);
        Assert.Equal(7, display.CurrentScore);
        var start = _s.Scene.Time.Now;
        Assert.Equal("7@0", _s.Drawn());
        Assert.Equal(1, display.scale);
        var scales = Pulse(display);
        var took = _s.Scene.Time.Now - start;

        var peak = scales.IndexOf(scales.Max());
        // Frames sample the curve, so the highest value seen may fall a little short of 1.5.
        Assert.InRange(scales.Max(), 1.45f, 1.5f);
        // Each scale is paired with the next one: never falling up to the peak, never rising after
        // it.
        Assert.All(scales.Take(peak).Zip(scales.Skip(1).Take(peak)), p => Assert.True(p.Second >= p.First));
        Assert.All(scales.Skip(peak).Zip(scales.Skip(peak + 1)), p => Assert.True(p.Second <= p.First));
        Assert.Equal(1f, scales[^1]);
        Assert.InRange(took, 0.6f, 0.7f);
        Assert.Equal("7@0", _s.Drawn());
    }

    [Fact]
    public void A_new_value_during_the_pulse_restarts_it()
    {
        var display = Level();
        display.TweenToNumber(3, null);
        // At 0.45 s the pulse is on its way back, which makes the reset of direction and time
        // below visible.
        _s.Host.StepSeconds(0.45f);
        var effect = (SaleTweenNum)display.Effect!;
        Assert.True(effect.DoBack);

        display.TweenToNumber(4, null);

        Assert.False(effect.DoBack);
        Assert.Equal(0, effect.SaleCurTime);
        Assert.Equal("4@0", _s.Drawn());
        var scales = Pulse(display);
        Assert.True(scales.Max() > 1.45f);
        Assert.Equal(1f, display.scale);
    }

    [Fact]
    public void A_pulse_effect_steps_every_hundredth_of_a_second_and_ignores_reinit()
    {
        var display = Level();
        display.TweenToNumber(9, null);

        // ReInit must not touch a running pulse: the 9 stays drawn and the step time stays 0.01 s.
        display.ReInit(2);

        Assert.Equal(0.01f, display.Effect!.framespeed);
        Assert.Equal("9@0", _s.Drawn());
    }

    [Theory]
    [InlineData(0f, 0.5f, 0.5f, 0.25f)]
    [InlineData(0f, 0.5f, 2f, 0.5f)]
    [InlineData(0f, 0.5f, -1f, 0f)]
    [InlineData(0.5f, 0f, 0.2f, 0.4f)]
    public void Linear_is_clamped_to_its_ends(float start, float end, float value, float expected)
    {
        var effect = new SaleTweenNum();

        // The third argument is a fraction held to 0..1, then start + (end - start) * fraction:
        // 0.5 to 0 at 0.2 gives 0.4, and a fraction of 2 gives the end value.
        Assert.Equal(expected, effect.linear(start, end, value), 5);
    }
}
