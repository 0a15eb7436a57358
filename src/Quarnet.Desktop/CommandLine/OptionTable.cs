namespace Quarnet.Desktop.CommandLine;

/// <summary>
/// The game's options, written once: the parser takes their names from here, and the help and the
/// manual page print this table.
/// </summary>
public sealed class OptionTable
{
    /// <summary>Largest window scale accepted.</summary>
    public const float MaxScale = 8f;

    /// <summary>Every option, in the order the help lists them.</summary>
    public IReadOnlyList<OptionRow> Rows { get; } =
    [
        new("--seed", "N", "seed of the game's random source (a whole number, 0 or more); the same seed plays the same game"),
        new("--scale", "F", $"window scale over the 480 x 800 design size (0 < F <= {MaxScale}); by default 1, smaller when the display is smaller"),
        new("--data-dir", "DIR", "folder for stored settings and downloaded data (by default quarnet-balloons in $XDG_DATA_HOME, or ~/.local/share)"),
        new("--server", "URL", "address of the game server (http or https); without it nothing leaves the machine"),
        new("--debug", null, "write the framework's debug log lines"),
        new("--frames", "N", "run N frames (N >= 1) on a fixed 1/60 s clock, then exit with 0"),
        new("--screenshot", "FILE", "with --frames: save the last frame's picture as PNG (also when the close button or a signal ends the run early)"),
        new("--window-shot", "FILE", "with --frames: save the picture the window shows after the last frame as PNG, read back from the display (what was shown, where the window is not covered)"),
        new("--paced", null, "with --frames: keep 60 frames a second instead of running them as fast as possible (for driving the window from outside); once the picture has stood still for half a second, print \"window: at rest at frame F after N inputs\" (presses, releases and keys taken so far)"),
        new("--every-frame", null, "with --frames: step and draw every frame, also those with nothing to do (to check that resting on a still screen changes no picture)"),
        new("--click", "F:X:Y", "press at frame F (the first frame is 1) and release at frame F+2, at X, Y in design units (0,0 top-left, 480 x 800); repeatable"),
        new("--record", "FILE", "write the seed and every input to FILE as the game is played; the game then runs on a fixed 1/60 s clock so that it replays"),
        new("--replay", "FILE", "play the game recorded in FILE, in the window (then play on) or with --frames; a replay that no longer matches this version says so and stops with 3"),
        new("--level-select", "N[:U]", "open the level-select page with N levels (1..999), U of them unlocked (default: as the stored progress says)"),
        new("--version", null, "print the version and the commit it was built from, and exit"),
        new("--help", null, "print this text and exit", "-h"),
    ];

    /// <summary>The row of the option called <paramref name="name"/>.</summary>
    public OptionRow this[string name] => Rows.First(r => r.Name == name);
}
