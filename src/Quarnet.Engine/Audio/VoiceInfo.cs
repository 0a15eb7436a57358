namespace Quarnet.Engine.Audio;

/// <summary>What a <see cref="NullAudioDevice"/> knows of one live voice; for tests and diagnostics.</summary>
public readonly record struct VoiceInfo(
    AudioVoice Voice, AudioClip Clip, float Volume, bool Loop, bool Paused, float Position);
