/*
 * Checks that focus changes and quitting reach the active components, and that quitting writes
 * late settings to disk. Listener records what it receives in a log shared by the test, and can
 * throw or run an action in LateUpdate. The settings test reopens the store's folder with new
 * stores, so it sees what was saved and not what is in memory.
 */
using Quarnet.Engine;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Hosting;
using Quarnet.Engine.Storage;
using Quarnet.Tests.Engine.Storage;

namespace Quarnet.Tests.Engine.Scene;

public sealed class FocusAndQuitTests : IDisposable
{
    private sealed class Listener : Component
    {
        public List<string> Log { get; init; } = [];
        public string Tag { get; init; } = "";
        public Action? OnLate { get; set; }
        public bool Throws { get; init; }

        protected internal override void LateUpdate() => OnLate?.Invoke();

        /// <summary>
        /// Records before throwing, so a failing listener still appears in the log.
        /// </summary>
        protected internal override void OnFocusChanged(bool hasFocus)
        {
            Log.Add($"{Tag} focus {hasFocus}");
            if (Throws) throw new InvalidOperationException("broken focus");
        }

        protected internal override void OnQuit()
        {
            Log.Add($"{Tag} quit");
            if (Throws) throw new InvalidOperationException("broken quit");
        }
    }

    private readonly HeadlessHost _host = new();
    private readonly TempFolder _folder = new();
    private readonly List<string> _log = [];

    /// <summary>
    /// xUnit calls this after each test, on an instance made for that test alone.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    private Listener Add(string tag, bool throws = false) =>
        _host.Scene.CreateObject(tag).AddComponent(new Listener { Log = _log, Tag = tag, Throws = throws });

    [Fact]
    public void Focus_and_quit_reach_every_active_component_in_creation_order_and_quit_counts_once()
    {
        // The failing listener comes first, so the entries of b show that its exceptions do not
        // stop the round.
        Add("a", throws: true);
        Add("hidden").SceneObject.ActiveSelf = false;
        var gone = Add("gone");
        Add("b");
        gone.SceneObject.Destroy();

        _host.Scene.ReportFocus(false);
        _host.Scene.ReportFocus(true);
        _host.Scene.Quit();
        _host.Scene.Quit();

        Assert.Equal(["a focus False", "b focus False", "a focus True", "b focus True", "a quit", "b quit"], _log);
        Assert.True(_host.Scene.HasQuit);
        // Two focus reports give two failures, while two Quit calls give a single one because the
        // second does nothing.
        Assert.Equal(2, _host.Log.Count(l => l.Contains("Listener.OnFocusChanged failed") && l.Contains("broken focus")));
        Assert.Single(_host.Log, l => l.Contains("Listener.OnQuit failed"));
    }

    [Fact]
    public void Quit_saves_a_value_written_after_the_stores_own_save_in_the_last_frame()
    {
        var store = new FileSettingsStore(_folder.Path, Logger.To(_host.Log));
        _host.Scene.Settings = store;
        // As a frame system the store saves during the frame, before the LateUpdate hooks below
        // write their values.
        _host.Scene.AddFrameSystem(store);
        Add("stage").OnLate = () => _host.Scene.Settings.SetInt("HIGHSCORES_0", 1200);
        Add("page").OnLate = () => _host.Scene.Settings.SetString("levelScoreString", "1|2|3|4|5|6");

        _host.Step();
        // The new store finds no saved score and returns 0, so the frame's own save missed the
        // value and Quit has to write it.
        Assert.Equal(0, new FileSettingsStore(_folder.Path, Logger.To(_log)).GetInt("HIGHSCORES_0"));

        _host.Scene.Quit();
        var reopened = new FileSettingsStore(_folder.Path, Logger.To(_log));
        Assert.Equal(1200, reopened.GetInt("HIGHSCORES_0"));
        Assert.Equal("1|2|3|4|5|6", reopened.GetString("levelScoreString"));
    }
}
