using Quarnet.Core.Events;
using Quarnet.Engine.Audio;

namespace Quarnet.Core.Display;

/// <summary>
/// A sound channel: a display object whose scene object carries one audio source. It keeps the ids
/// whose gap or start delay is running in <see cref="WaitHash"/> and settles them in a frame step that
/// runs only while the table has entries, at most one entry per step.
/// </summary>
public class SoundBase : DisplayObject
{
    /// <summary>Entries by sound id, in the order they were made.</summary>
    public readonly OrderedDictionary<int, SoundUO> WaitHash = new();

    private AudioSource? _audioSource;

    /// <summary>The audio source on the channel's scene object, or null when the scene gave it none.</summary>
    public AudioSource? audioSource
    {
        get
        {
            if (!Alive(_audioSource)) _audioSource = SceneObject.GetComponent<AudioSource>();
            return _audioSource;
        }
    }

    /// <summary>Plays an effect by id; the base channel has no effects and plays nothing.</summary>
    public virtual void PlaySound(int SoundId, float v, float wait, float delay)
    {
    }

    /// <summary>Forgets the id's gap or pending delay; a sound already sounding goes on.</summary>
    public virtual void StopSound(int SoundId)
    {
        WaitHash.Remove(SoundId);
        if (WaitHash.Count == 0) StopFrameStep();
    }

    /// <summary>Stops the source and forgets every pending entry.</summary>
    public virtual void Pause()
    {
        audioSource?.Stop();
        StopFrameStep();
        WaitHash.Clear();
    }

    /// <summary>Starts the source's own clip again from its beginning.</summary>
    public virtual void Resume() => audioSource?.Play();

    public virtual void Mute() => audioSource?.Mute();

    public virtual void UnMute() => audioSource?.UnMute();

    /// <summary>
    /// Whether a request may play now: false while the id already has an entry; otherwise an entry is
    /// made (and the frame step started) and the answer is true unless the sound waits for a delay.
    /// </summary>
    public bool CheckSoundById(int SoundId, float vol, float WaitTime, float DelayTime)
    {
        if (WaitHash.ContainsKey(SoundId)) return false;
        WaitHash[SoundId] = new SoundUO(SoundId, vol, Scene.Time.Now, WaitTime, DelayTime);
        if (!isFrameRunning) addEventListener(Event.ENTER_FRAME, updateTime);
        return !(DelayTime > 0);
    }

    /// <summary>The frame step: settles the first entry whose delay or gap is over, then ends.</summary>
    public void updateTime()
    {
        if (WaitHash.Count == 0)
        {
            StopFrameStep();
            return;
        }
        var now = Scene.Time.Now;
        for (var i = 0; i < WaitHash.Count; i++)
        {
            var entry = WaitHash.GetAt(i).Value;
            if (entry.lastTime == 0)
            {
                entry.lastTime = now;
                continue;
            }
            var elapsed = now - entry.lastTime;
            if (entry.delayTime > 0)
            {
                if (!(entry.delayTime <= elapsed)) continue;
                entry.delayTime = 0;
                WaitHash.Remove(entry.id);
                // A delayed sound plays at full volume and then keeps its gap like any other.
                PlaySound(entry.id, 1, entry.waitTime, 0);
                return;
            }
            if (elapsed > entry.waitTime)
            {
                WaitHash.Remove(entry.id);
                return;
            }
        }
    }

    public override void Dispose()
    {
        if (display_mc_deleted) return;
        WaitHash.Clear();
        base.Dispose();
    }

    private void StopFrameStep() => removeEventListener(Event.ENTER_FRAME, updateTime);
}
