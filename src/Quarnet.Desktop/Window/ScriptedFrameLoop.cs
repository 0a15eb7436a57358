using Quarnet.Desktop.CommandLine;
using Quarnet.Desktop.Drawing;
using Quarnet.Engine;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Time;
using Raylib_cs;

namespace Quarnet.Desktop.Window;

/// <summary>
/// A run of a set number of frames (automation): a fixed 1/60 s clock, the scripted clicks of each frame,
/// and the frames with nothing to do passing at once, up to the next scripted press or release. Paced, it
/// keeps 60 frames a second and says when the picture rests; with every frame asked for, it steps and draws
/// each one. A recorded or replayed game steps every frame, since its inputs are tied to frames. The last
/// frame's picture is the screenshot.
/// </summary>
public sealed class ScriptedFrameLoop(
    DesktopOptions options, Logger log, TextureCache textures, float scale, int frames)
    : FrameLoop(options, log, textures, scale)
{
    // The same fixed 1/60 s frames as the headless host's.
    private readonly FixedClock _clock = new();
    private readonly ClickScript _clicks = new(options.Clicks);

    /// <inheritdoc/>
    protected override int Loop(Scene scene)
    {
        var rest = Options.Paced ? new RestSignal(scene, Log) : null;
        bool hasFocus = Raylib.IsWindowFocused();
        var frame = 0;
        var nextFrame = Now;
        while (KeepRunning())
        {
            var news = Watch(scene, ref hasFocus);
            var letterbox = Fit();
            Feed(scene, letterbox, _clicks, frame + 1);

            if (!Options.EveryFrame && rest == null && !news && Shown && Replay == null)
            {
                // Frames with nothing to do pass at once, up to the next scripted press or release.
                var limit = Math.Min(_clicks.NextFrom(frame + 1) is { } click ? click - 1 : frames, frames) - frame;
                var skipped = scene.SkipIdleFrames(limit, _clock.Step);
                frame += skipped;
                if (frame >= frames) return Finish(scene);
                if (skipped > 0)
                {
                    Raylib.PollInputEvents();
                    continue;
                }
            }

            frame++;
            if (Replay is { FeedsInput: true }) Replay.BeforeStep();
            var (game, real) = _clock.NextFrame();
            Step(scene, game, real);
            if (Replay?.AfterStep() is { } stopped) return stopped;
            if (Options.EveryFrame) Picture.Forget();
            var changed = Present(scene, letterbox);
            if (rest != null)
            {
                rest.Frame(frame, changed || !Shown);
                nextFrame = Pace(nextFrame);
            }
            if (frame >= frames) return Finish(scene);
        }
        // Ended early by the close button or a signal: its last frame is the one to keep.
        return Ended == 0 ? Finish(scene) : Ended;
    }
}
