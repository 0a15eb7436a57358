using Quarnet.Replay;

namespace Quarnet.Desktop.CommandLine;

/// <summary>What the command line asked for; null means "not given".</summary>
public sealed class DesktopOptions
{
    /// <summary>Seed of the game's random source.</summary>
    public ulong? Seed { get; set; }

    /// <summary>Window scale over the 480 × 800 design size.</summary>
    public float? Scale { get; set; }

    /// <summary>Folder for stored settings and downloaded data, instead of the user's data home.</summary>
    public string? DataDir { get; set; }

    /// <summary>Address of the game server.</summary>
    public Uri? Server { get; set; }

    /// <summary>Turns on the framework's debug log lines.</summary>
    public bool Debug { get; set; }

    /// <summary>Run this many frames and exit.</summary>
    public int? Frames { get; set; }

    /// <summary>Keep the window's pace during a <see cref="Frames"/> run.</summary>
    public bool Paced { get; set; }

    /// <summary>Step and draw every frame of a <see cref="Frames"/> run, also those with nothing to do.</summary>
    public bool EveryFrame { get; set; }

    /// <summary>Where to save the picture after the last frame (needs <see cref="Frames"/>).</summary>
    public string? Screenshot { get; set; }

    /// <summary>Where to save the picture the window shows after the last frame, read back from the display (needs <see cref="Frames"/>).</summary>
    public string? WindowShot { get; set; }

    /// <summary>Clicks fed to the game, in the order given.</summary>
    public List<ScriptedClick> Clicks { get; } = [];

    /// <summary>Record the game's seed and inputs into this file.</summary>
    public string? Record { get; set; }

    /// <summary>Play the game recorded in this file.</summary>
    public string? Replay { get; set; }

    /// <summary>The replay read from <see cref="Replay"/>, once the program has read it.</summary>
    public ReplayFile? ReplayScript { get; set; }

    /// <summary>Open the level-select page with this many levels (and, when given, this many unlocked).</summary>
    public (int Levels, int? Unlocked)? LevelSelect { get; set; }

    /// <summary>Print the usage and exit.</summary>
    public bool ShowHelp { get; set; }

    /// <summary>Print the version and the commit, and exit.</summary>
    public bool ShowVersion { get; set; }

    /// <summary>Print the manual page (roff) and exit.</summary>
    public bool ShowManual { get; set; }

    /// <summary>Print the AppStream metainfo and exit.</summary>
    public bool ShowMetainfo { get; set; }
}
