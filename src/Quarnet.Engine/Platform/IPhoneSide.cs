namespace Quarnet.Engine.Platform;

/// <summary>The phone's own platform code: it takes the game's messages.</summary>
public interface IPhoneSide
{
    /// <summary>One message from the game: an event name and one string argument.</summary>
    void OnEvent(string name, string argument);
}
