namespace Quarnet.Bots;

/// <summary>How the bot picks one of the groups on the board.</summary>
public enum BotRule
{
    /// <summary>The largest group; among equals the first met scanning rows top down, each left to right.</summary>
    Largest,

    /// <summary>Any group, uniformly, drawn from the bot's own seeded source.</summary>
    Random,
}

/// <summary>One tap of the bot: the level, the cell tapped (the group's first cell in scan order), its colour and the group's size.</summary>
public readonly record struct BotMove(int Level, int Row, int Col, int Colour, int Size);

/// <summary>
/// A whole game as the bot played it: the score on the game-over window, the level reached, every move,
/// the engine frames it took, and the taps that started no pop sequence (none, unless something covered
/// the board).
/// </summary>
public sealed record BotGame(int Score, int Level, IReadOnlyList<BotMove> Moves, long Frames, int MissedTaps);

/// <summary>The bot found the game somewhere it could not go on from.</summary>
public sealed class BotStuckException(string message) : Exception(message);
