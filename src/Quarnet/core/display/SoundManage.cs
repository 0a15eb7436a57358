using System.Runtime.CompilerServices;
using Quarnet.Engine.Audio;

namespace Quarnet.Core.Display;

/// <summary>
/// The sound-effect channel: plays the clip of a sound id (1 to 19) as a one-shot, optionally keeping a
/// minimum gap before the same id plays again, or starting it after a delay.
/// </summary>
public class SoundManage : SoundBase
{
    /// <summary>The number of pop clips the bubble ids 2 to 11 choose from.</summary>
    public const int BubbleClipCount = 10;

    public AudioClip? ButtonClip;

    /// <summary>The pop clips; id k in 2 to 11 plays element k − 2.</summary>
    public AudioClip?[] BubblesClip = new AudioClip?[BubbleClipCount];

    public AudioClip? BeginClip;
    public AudioClip? CompletedClip;
    public AudioClip? FishDropClip;
    public AudioClip? GameOverClip;
    public AudioClip? GoldClip;
    public AudioClip? LevelClear;
    public AudioClip? SpopClip;
    public AudioClip? WrongClip;

    /// <summary>Plays the clip of <paramref name="SoundId"/>; ids outside 1 to 19 are ignored.</summary>
    public override void PlaySound(int SoundId, float v, float wait, float delay)
    {
        if (SoundId < GameConfig.ButtonClip || SoundId > GameConfig.LastSoundId) return;
        Play(ClipOf(SoundId), v, wait, SoundId, delay);
    }

    /// <summary>
    /// Without gap and delay the clip plays at once, over anything else playing. Otherwise it plays at
    /// once only when the id is free and has no delay; a request within the gap is dropped, and a delayed
    /// one is left to the frame step.
    /// </summary>
    public void Play(AudioClip? SoundClip, float v, float wait, int SoundId, float delay)
    {
        if (!(wait > 0) && !(delay > 0))
        {
            audioSource?.PlayOneShot(SoundClip, v);
            return;
        }
        if (CheckSoundById(SoundId, v, wait, delay)) audioSource?.PlayOneShot(SoundClip, v);
    }

    /// <summary>The clip field of an id; null for an id without one or a short pop-clip array.</summary>
    public AudioClip? ClipOf(int SoundId)
    {
        ref var slot = ref Slot(SoundId);
        return Unsafe.IsNullRef(ref slot) ? null : slot;
    }

    /// <summary>Puts <paramref name="clip"/> in the clip field of an id; an id without one is ignored.</summary>
    public void SetClip(int SoundId, AudioClip? clip)
    {
        ref var slot = ref Slot(SoundId);
        if (!Unsafe.IsNullRef(ref slot)) slot = clip;
    }

    /// <summary>The one map from a sound id to its clip field; a null reference where the id has none.</summary>
    private ref AudioClip? Slot(int SoundId)
    {
        switch (SoundId)
        {
            case GameConfig.ButtonClip: return ref ButtonClip;
            case >= GameConfig.FirstBubbleClip and <= GameConfig.LastBubbleClip:
                var pop = SoundId - GameConfig.FirstBubbleClip;
                if (pop < BubblesClip.Length) return ref BubblesClip[pop];
                return ref Unsafe.NullRef<AudioClip?>();
            case GameConfig.BeginClip: return ref BeginClip;
            case GameConfig.CompletedClip: return ref CompletedClip;
            case GameConfig.FishDropClip: return ref FishDropClip;
            case GameConfig.GameOverClip: return ref GameOverClip;
            case GameConfig.GoldClip: return ref GoldClip;
            case GameConfig.LevelClear: return ref LevelClear;
            case GameConfig.SpopClip: return ref SpopClip;
            case GameConfig.WrongClip: return ref WrongClip;
            default: return ref Unsafe.NullRef<AudioClip?>();
        }
    }
}
