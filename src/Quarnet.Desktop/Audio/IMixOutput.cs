namespace Quarnet.Desktop.Audio;

/// <summary>
/// Where a <see cref="TimelineMixer"/> is heard: something that writes the mix ahead and can write a
/// stretch of it again. Frames are the mixer's own. Every member but <see cref="Enter"/> and
/// <see cref="Close"/> is called between <see cref="Enter"/> and <see cref="Exit"/>, which hold off the
/// output's own thread.
/// </summary>
internal interface IMixOutput
{
    /// <summary>False while no server takes the sound (the frames still go on with the clock).</summary>
    bool Connected { get; }

    void Enter();

    void Exit();

    /// <summary>The frame being heard now.</summary>
    long HeardFrame();

    /// <summary>The earliest frame at which a change made now can still be heard.</summary>
    long ChangeFrame();

    /// <summary>Mixes again from <paramref name="from"/> to the end of what was written ahead, and writes it over.</summary>
    void Rewrite(long from);

    /// <summary>Lets the server go and ends the output's thread.</summary>
    void Close();
}
