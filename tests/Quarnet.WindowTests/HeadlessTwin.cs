using Quarnet.Desktop.CommandLine;
using Quarnet.Desktop.Window;
using Quarnet.Engine;
using Quarnet.Engine.Hosting;

namespace Quarnet.WindowTests;

/// <summary>
/// The same scene the window runs, run headless the way the window runs it for automation (one step per
/// frame on a 1/60 s clock, the same seed, scripted clicks fed by the window's own click script), so that
/// its render list says what the window's screenshot of that frame must show.
/// </summary>
public sealed class HeadlessTwin
{
    private readonly HeadlessHost _host;

    public HeadlessTwin(Action<Scene> build, int frames, ulong seed = 1, params ScriptedClick[] clicks)
    {
        _host = new HeadlessHost(seed: seed);
        build(_host.Scene);
        var script = new ClickScript(clicks);
        for (var frame = 1; frame <= frames; frame++)
        {
            script.Feed(frame, _host.Scene.Input);
            _host.Step();
        }
    }

    public Scene Scene => _host.Scene;

    public List<string> Log => _host.Log;
}
