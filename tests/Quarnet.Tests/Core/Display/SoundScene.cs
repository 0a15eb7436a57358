using Quarnet.Core.Display;
using Quarnet.Engine;
using Quarnet.Engine.Audio;
using Quarnet.Engine.Hosting;

namespace Quarnet.Tests.Core.Display;

/// <summary>
/// A display scene with audio on a <see cref="RecordingAudioDevice"/>, a stage whose effect channel has
/// a generated clip per sound id (named after its field) and whose music channel loops a generated tune
/// from its first frame. The scene has run one frame, so both channels have started.
/// </summary>
internal sealed class SoundScene
{
    public SoundScene()
    {
        Device = new RecordingAudioDevice(() => (float)Display.Scene.Time.Now);
        Audio = new AudioSystem(Scene, Device);

        var sound = Scene.CreateObject("Sound");
        sound.AddComponent(new AudioSource(Audio));
        Sound = sound.AddComponent<SoundManage>();
        Sound.ButtonClip = Clip("ButtonClip");
        for (var i = 0; i < SoundManage.BubbleClipCount; i++) Sound.BubblesClip[i] = Clip("BubblesClip" + i);
        Sound.BeginClip = Clip("BeginClip");
        Sound.CompletedClip = Clip("CompletedClip");
        Sound.FishDropClip = Clip("FishDropClip");
        Sound.GameOverClip = Clip("GameOverClip");
        Sound.GoldClip = Clip("GoldClip");
        Sound.LevelClear = Clip("LevelClear");
        Sound.SpopClip = Clip("SpopClip");
        Sound.WrongClip = Clip("WrongClip");

        var music = Scene.CreateObject("Music");
        MusicSource = music.AddComponent(new AudioSource(Audio));
        MusicSource.Clip = Clip("music", 2f);
        MusicSource.Loop = true;
        MusicSource.PlayOnStart = true;
        Music = music.AddComponent<MusicManage>();

        Stage.Sound = Sound;
        Stage.Music = Music;
        Host.Step();
    }

    public DisplayScene Display { get; } = new();

    public HeadlessHost Host => Display.Host;

    public Scene Scene => Display.Scene;

    public Stage Stage => Display.Stage;

    public RecordingAudioDevice Device { get; }

    public AudioSystem Audio { get; }

    public SoundManage Sound { get; }

    public MusicManage Music { get; }

    public AudioSource MusicSource { get; }

    public float Now => (float)Scene.Time.Now;

    /// <summary>The effect voices started so far (the music's voices left out).</summary>
    public List<RecordingAudioDevice.Voice> Effects => Device.Started.Where(v => v.Clip.Name != "music").ToList();

    /// <summary>Runs frames until <paramref name="seconds"/> have passed since <paramref name="start"/>.</summary>
    public void RunUntil(float start, float seconds)
    {
        while (Now < start + seconds - 1e-4f) Host.Step();
    }

    /// <summary>A silent mono clip of the given length.</summary>
    public static AudioClip Clip(string name, float seconds = 0.1f) =>
        new(name, 44100, 1, new short[(int)(44100 * seconds)]);
}
