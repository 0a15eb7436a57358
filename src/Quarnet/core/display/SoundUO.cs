namespace Quarnet.Core.Display;

/// <summary>One effect whose gap or start delay is still running on a sound channel.</summary>
public class SoundUO
{
    public int id;
    public float vol;

    /// <summary>Engine time in seconds at which the entry was made; 0 means the next frame step sets it.</summary>
    public double lastTime;

    /// <summary>Seconds before the same id may play again.</summary>
    public float waitTime;

    /// <summary>Seconds before the sound starts; 0 once it has played.</summary>
    public float delayTime;

    public SoundUO(int id, float vol, double lastTime, float waitTime, float delayTime)
    {
        this.id = id;
        this.vol = vol;
        this.lastTime = lastTime;
        this.waitTime = waitTime;
        this.delayTime = delayTime;
    }
}
