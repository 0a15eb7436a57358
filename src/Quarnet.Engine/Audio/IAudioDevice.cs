namespace Quarnet.Engine.Audio;

/// <summary>
/// What a sound backend offers the engine: clips loaded into it, and voices (playing instances of a
/// clip) that can be started, stopped, paused, resumed and turned up or down. Called on the main
/// thread only. Every call with an unknown, finished or <see cref="AudioVoice.None"/> voice does
/// nothing (and <see cref="IsPlaying"/> answers false); no call throws for such input.
/// </summary>
public interface IAudioDevice
{
    /// <summary>False when no sound can be heard on this machine (voices still run their course).</summary>
    bool IsAvailable { get; }

    /// <summary>Prepares a clip for playing; loading a loaded clip again does nothing.</summary>
    void Load(AudioClip clip);

    /// <summary>Frees the clip's backend data; its voices are stopped first.</summary>
    void Unload(AudioClip clip);

    /// <summary>
    /// Starts a new voice of <paramref name="clip"/> at <paramref name="volume"/> (0 to 1), once or looping
    /// until stopped. Voices of one clip may overlap. A clip not yet loaded is loaded first. Returns
    /// <see cref="AudioVoice.None"/> when the voice could not be started.
    /// </summary>
    AudioVoice Play(AudioClip clip, float volume, bool loop);

    /// <summary>Ends a voice for good.</summary>
    void Stop(AudioVoice voice);

    /// <summary>Holds a voice where it is; <see cref="Resume"/> goes on from there.</summary>
    void Pause(AudioVoice voice);

    /// <summary>Goes on with a paused voice.</summary>
    void Resume(AudioVoice voice);

    /// <summary>Sets a voice's volume, 0 to 1.</summary>
    void SetVolume(AudioVoice voice, float volume);

    /// <summary>
    /// True while the voice has not ended: sounding or paused. A one-shot ends after its clip's length,
    /// a looping voice only when stopped.
    /// </summary>
    bool IsPlaying(AudioVoice voice);

    /// <summary>
    /// Called once a frame with the frame's game time: lets the device restart loops, retire finished
    /// voices and (where nothing sounds) run its voices on the engine's clock.
    /// </summary>
    void Update(float deltaSeconds);
}
