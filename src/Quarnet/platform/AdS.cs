using Quarnet.Engine;

/// <summary>The advertisement view's scene component; it has no members of its own.</summary>
public class AdS : Component
{
}
