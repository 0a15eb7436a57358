namespace Quarnet.Engine.Platform;

/// <summary>The phone's own platform code: it takes the game's messages.</summary>
public interface IPhoneSide
{
    /// <summary>One message from the game: an event name and one string argument.</summary>
    void OnEvent(string name, string argument);

    /// <summary>
    /// The channel whose messages this side takes, given when it becomes the channel's phone side; a side
    /// that answers posts its answers there. Nothing by default.
    /// </summary>
    void Connect(PlatformChannel channel)
    {
    }
}
