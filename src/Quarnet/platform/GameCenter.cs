using Quarnet.Engine;

/// <summary>The iPhone leaderboard's scene component; it has no members of its own.</summary>
public class GameCenter : Component
{
}
