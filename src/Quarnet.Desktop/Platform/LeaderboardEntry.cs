namespace Quarnet.Desktop.Platform;

/// <summary>One game on the local leaderboard: its score, the day it was played (none for entries kept from the old list), and its id.</summary>
public sealed record LeaderboardEntry(int Score, DateOnly? Date, string GameId);
