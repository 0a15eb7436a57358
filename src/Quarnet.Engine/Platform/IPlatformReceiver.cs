namespace Quarnet.Engine.Platform;

/// <summary>
/// A component that takes the platform's calls: a method name and one string argument. The receiver
/// decides by a table of its own which names it answers to; nothing is looked up by reflection.
/// </summary>
public interface IPlatformReceiver
{
    /// <summary>Handles one call; a name the receiver does not know is ignored.</summary>
    void OnPlatformCall(string method, string argument);
}
