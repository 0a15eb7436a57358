using Quarnet.Engine;

namespace Quarnet.Replay;

/// <summary>
/// What a replay compares: the page on screen and, on the board, its whole position (level, score,
/// every cell, the trapped and landed fish), as text and as a 64-bit FNV-1a hash of that text.
/// </summary>
public static class GameFingerprint
{
    /// <summary>The game's state as one line of text.</summary>
    public static string Text(Scene scene)
    {
        var page = scene.FindComponent<Quarnet.Core.Display.Stage>()?.pageManager?.CurGameView;
        if (page is MainPage board && MainPage.Alive(board.board)) return "board " + BoardPosition.Of(board).Text();
        return "page " + (page?.GetType().Name ?? "none");
    }

    /// <summary>The hash of <see cref="Text"/>, as 16 lower-case hex digits.</summary>
    public static string Of(Scene scene) => Hash(Text(scene));

    /// <summary>The hash of a text, as 16 lower-case hex digits.</summary>
    public static string Hash(string text)
    {
        var h = 14695981039346656037UL;
        foreach (var ch in text)
        {
            h ^= ch;
            h *= 1099511628211UL;
        }
        return h.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }
}
