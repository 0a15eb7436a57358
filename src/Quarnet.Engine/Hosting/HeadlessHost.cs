using System.Numerics;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Input;
using Quarnet.Engine.Time;

namespace Quarnet.Engine.Hosting;

/// <summary>
/// Runs a scene with no window: a fixed-step clock, scripted pointer input in screen pixels, and the
/// render list left for the caller to read. Every behaviour test stands on this.
/// </summary>
public sealed class HeadlessHost
{
    private readonly IFrameClock _clock;

    /// <summary>A host with a 480 × 800 screen, a 60-per-second fixed clock and a seeded random source.</summary>
    public HeadlessHost(int width = 480, int height = 800, ulong seed = 1, float step = 1f / 60f, Logger? log = null)
    {
        _clock = new FixedClock(step);
        Scene = new Scene(new ScreenSize(width, height), new GameRandom(seed), log ?? Logger.To(Log));
    }

    /// <summary>The scene being run.</summary>
    public Scene Scene { get; }

    /// <summary>Log lines written by the scene (unless another logger was given).</summary>
    public List<string> Log { get; } = [];

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            var (game, real) = _clock.NextFrame();
            Scene.Step(game, real);
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        var until = Scene.Time.Now + seconds - 1e-5f;
        while (Scene.Time.Now < until) Step();
    }

    /// <summary>Presses at a screen pixel and runs one frame.</summary>
    public void Press(float x, float y)
    {
        Scene.Input.Press(new Vector2(x, y));
        Step();
    }

    /// <summary>Releases at a screen pixel and runs one frame.</summary>
    public void Release(float x, float y)
    {
        Scene.Input.Release(new Vector2(x, y));
        Step();
    }

    /// <summary>Puts a key down and runs one frame.</summary>
    public void KeyDown(Key key, bool control = false)
    {
        Scene.Keys.Down(key, control);
        Step();
    }

    /// <summary>Lets a key up and runs one frame.</summary>
    public void KeyUp(Key key, bool control = false)
    {
        Scene.Keys.Up(key, control);
        Step();
    }

    /// <summary>Strikes a key: down and up, one frame each.</summary>
    public void Strike(Key key, bool control = false)
    {
        KeyDown(key, control);
        KeyUp(key, control);
    }

    /// <summary>Presses and releases at a screen pixel, one frame each.</summary>
    public void Click(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }
}
