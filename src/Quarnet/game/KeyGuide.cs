/// <summary>One row of the key list: the keys, where they work and what they do.</summary>
public sealed record KeyGuideRow(string Keys, string Where, string What);

/// <summary>
/// The game's keys, written once: the command line's help, the manual page, the README and the help
/// page all show this list, so a key added here is documented everywhere.
/// </summary>
public static class KeyGuide
{
    public static IReadOnlyList<KeyGuideRow> Rows { get; } =
    [
        new("Enter, Space", "menu, high scores", "Play"),
        new("arrow keys", "board", "move the cursor cell (shown from the first key, starting near the middle; hidden under a window)"),
        new("Enter, Space", "board", "press on the cursor cell, and pop its group on release, as a tap there"),
        new("Enter, Space", "board, over a window", "the window's main button: Resume, Next Level or Play Again"),
        new("Escape", "board", "pause; in the pause window, Resume"),
        new("Escape", "help, high scores", "back to the menu (it never quits: the close button does)"),
        new("U, Ctrl+Z", "board", "undo the last move of this level, once it has settled; again for the one before"),
        new("O", "board", "the hover outline (the group under the mouse framed) off or on; remembered"),
        new("M", "menu, help, high scores, board", "sound on or off"),
        new("N", "anywhere", "music on or off (remembered)"),
        new("F1", "menu", "the help page"),
        new("H", "menu", "the high score page"),
        new("Escape, Enter", "leaderboard", "close it (M still switches the sound)"),
        new("F11", "anywhere", "full screen on or off (the picture keeps its shape)"),
    ];
}
