namespace Quarnet.Core.Display;

/// <summary>
/// The background-music channel. Its audio source plays the scene's music clip on its own; the game only
/// mutes, unmutes, pauses and resumes it, and <see cref="SoundBase.PlaySound"/> plays nothing here.
/// </summary>
public class MusicManage : SoundBase
{
}
