/*
 * Drives audio sources through a headless scene in steps of 0.1 seconds and reads the outcome from
 * the null device, which tracks voices without making sound. A source owns one main voice, started
 * by Play, and any number of one-shots, each with a voice of its own. Sources take their device
 * from the audio system, which also holds a mute over all of them. Time passes only when a test
 * steps the host, so expected positions and endings follow from the steps taken and the clip
 * lengths.
 */
using System.Collections;
using Quarnet.Engine.Audio;
using Quarnet.Engine.Hosting;
using Quarnet.Engine.Routines;

namespace Quarnet.Tests.Engine.Audio;

public class AudioSourceTests
{
    private readonly HeadlessHost _host = new(step: 0.1f);
    private readonly NullAudioDevice _device = new();
    private readonly AudioSystem _audio;
    /// <summary>
    /// At 100 samples per second this clip lasts 1 second; the stereo music below has 400 samples
    /// in 2 channels and so lasts 2.
    /// </summary>
    private readonly AudioClip _clip = new("pop", 100, 1, new short[100]);
    private readonly AudioClip _music = new("music", 100, 2, new short[400]);

    public AudioSourceTests() => _audio = new AudioSystem(_host.Scene, _device);

    private AudioSource Source(string name = "Sound") =>
        _host.Scene.CreateObject(name).AddComponent(new AudioSource(_audio));

    /// <summary>
    /// Single throws unless exactly one voice plays the clip, so this only suits tests where the
    /// clip sounds once.
    /// </summary>
    private float VolumeOf(AudioClip clip) => _device.Voices.Single(v => v.Clip == clip).Volume;

    [Fact]
    public void One_shots_overlap_at_their_volume_times_the_sources()
    {
        var sound = Source();
        sound.Volume = 0.5f;

        sound.PlayOneShot(_clip, 1);
        _host.StepSeconds(0.5f);
        sound.PlayOneShot(_clip, 0.4f);

        // The source's volume multiplies the one given to the call: 0.5 * 1 and 0.5 * 0.4.
        Assert.Equal([0.5f, 0.2f], _device.Voices.Select(v => v.Volume));
        Assert.Equal(2, sound.OneShotCount);

        // The first one-shot would now be at 1.2 seconds of its 1 and is gone, while the second is
        // at 0.7; another 0.5 ends that one too.
        _host.StepSeconds(0.7f);
        Assert.Equal(1, sound.OneShotCount);
        _host.StepSeconds(0.5f);
        Assert.Equal(0, sound.OneShotCount);
        Assert.Empty(_device.Voices);
    }

    [Fact]
    public void A_clip_started_several_times_in_one_frame_sounds_once_at_the_loudest_volume()
    {
        var sound = Source();
        var other = new AudioClip("other", 100, 1, new short[100]);

        // Three starts of one clip in the same frame share a voice, which ends at 0.9, the
        // loudest, even though a quieter request of 0.5 comes last. The other clip is not
        // affected.
        sound.PlayOneShot(_clip, 0.3f);
        sound.PlayOneShot(other, 1);
        sound.PlayOneShot(_clip, 0.9f);
        sound.PlayOneShot(_clip, 0.5f);

        Assert.Equal([(_clip, 0.9f), (other, 1f)], _device.Voices.Select(v => (v.Clip, v.Volume)));
        Assert.Equal(2, sound.OneShotCount);

        // The next frame is a new start, over the one still sounding.
        _host.Step();
        sound.PlayOneShot(_clip, 0.2f);
        Assert.Equal(2, _device.Voices.Count(v => v.Clip == _clip));

        // Muted, the copy keeps its volume for when the mute ends.
        _host.Step();
        sound.Mute();
        sound.PlayOneShot(_clip, 0.4f);
        // While muted the voice's own volume reads zero, so the louder request must be compared
        // with the remembered 0.4, giving 0.8 after the mute.
        sound.PlayOneShot(_clip, 0.8f);
        sound.UnMute();
        Assert.Equal(0.8f, _device.Voices.Last().Volume);
    }

    [Fact]
    public void Sounding_voices_allocate_nothing_per_frame()
    {
        var sound = Source();
        sound.Clip = _music;
        sound.Loop = true;
        sound.Play();
        // 100,000 samples at 100 per second last 1000 seconds, while a batch of 100 steps takes
        // 10, so the one-shot is still sounding at the final check.
        sound.PlayOneShot(new AudioClip("long", 100, 1, new short[100_000]));
        // Warm enough that the runtime has settled on its code for the frame before counting.
        _host.Step(100);

        Assert.Equal(0, AllocationProbe.FewestBytes(() => _host.Step(100)));
        Assert.Equal(1, sound.OneShotCount);
        Assert.True(sound.IsPlaying);
    }

    [Fact]
    public void A_null_clip_plays_nothing()
    {
        var sound = Source();
        sound.PlayOneShot(null, 1);
        // No clip was ever assigned, so Play has nothing to start and leaves the source stopped.
        sound.Play();
        Assert.Equal(0, _device.PlayCount);
        Assert.Equal(AudioSourcePhase.Stopped, sound.Phase);
    }

    [Fact]
    public void Music_loops_pauses_resumes_and_restarts_from_the_top()
    {
        var music = Source("Music");
        music.Clip = _music;
        music.Loop = true;

        music.Play();
        _host.StepSeconds(5.5f);
        Assert.True(music.IsPlaying);
        // 5.5 seconds into a 2-second loop is two full rounds and 1.5 seconds.
        Assert.Equal(1.5f, _device.Voices.Single().Position, 2);

        music.Pause();
        _host.StepSeconds(3);
        Assert.Equal(AudioSourcePhase.Paused, music.Phase);
        Assert.False(music.IsPlaying);
        Assert.True(_device.Voices.Single().Paused);
        // The three paused seconds do not count, so resuming carries on from 1.5 and reaches 1.8
        // after 0.3 more.
        Assert.Equal(1.5f, _device.Voices.Single().Position, 2);

        music.Resume();
        _host.StepSeconds(0.3f);
        Assert.True(music.IsPlaying);
        Assert.Equal(1.8f, _device.Voices.Single().Position, 2);

        // Play on a source that is already playing starts over, and Single confirms that no second
        // voice is left beside it.
        music.Play();
        Assert.Equal(0f, _device.Voices.Single().Position);

        music.Stop();
        Assert.Equal(AudioSourcePhase.Stopped, music.Phase);
        Assert.Empty(_device.Voices);
        // Resume only continues something paused; after Stop it must not bring the music back.
        music.Resume();
        Assert.Equal(AudioSourcePhase.Stopped, music.Phase);
        Assert.Empty(_device.Voices);
    }

    [Fact]
    public void A_clip_that_does_not_loop_stops_the_source_when_it_runs_out()
    {
        var source = Source();
        source.Clip = _clip;
        source.Play();
        // 0.8 seconds is inside the 1-second clip and 1.1 is past its end.
        _host.StepSeconds(0.8f);
        Assert.True(source.IsPlaying);
        _host.StepSeconds(0.3f);
        Assert.Equal(AudioSourcePhase.Stopped, source.Phase);
    }

    [Fact]
    public void Muting_silences_without_stopping_and_unmuting_restores_the_volume()
    {
        var music = Source("Music");
        music.Clip = _music;
        music.Loop = true;
        music.Volume = 0.8f;
        music.Play();
        var sound = Source();
        sound.PlayOneShot(_clip, 0.5f);

        // Mute on a source reaches its own voices only, so the other source's one-shot stays at
        // 0.5.
        music.Mute();
        Assert.Equal(0f, VolumeOf(_music));
        Assert.Equal(0.5f, VolumeOf(_clip));
        _host.StepSeconds(0.5f);
        Assert.True(music.IsPlaying);
        // A muted voice keeps moving, so the music is where it would have been when the sound
        // returns.
        Assert.Equal(0.5f, _device.Voices.Single(v => v.Clip == _music).Position, 2);

        music.UnMute();
        Assert.Equal(0.8f, VolumeOf(_music));

        _audio.Muted = true;
        Assert.Equal(0f, VolumeOf(_music));
        Assert.Equal(0f, VolumeOf(_clip));
        // A volume set and a one-shot started under the system mute stay silent now but must take
        // effect once it ends.
        music.Volume = 0.3f;
        sound.PlayOneShot(_clip, 1);
        Assert.All(_device.Voices, v => Assert.Equal(0f, v.Volume));

        _audio.Muted = false;
        Assert.Equal(0.3f, VolumeOf(_music));
        // The first one-shot is 0.5 seconds into its clip and still alive. The second began in a
        // later frame, so it has a voice of its own instead of joining the first.
        Assert.Equal([0.5f, 1f], _device.Voices.Where(v => v.Clip == _clip).Select(v => v.Volume));
    }

    [Fact]
    public void Pausing_and_stopping_take_the_one_shots_along()
    {
        var sound = Source();
        sound.PlayOneShot(_clip, 1);
        // Without this step the two starts would fall in one frame and merge into one voice.
        _host.Step();
        sound.PlayOneShot(_clip, 1);

        sound.Pause();
        // Two seconds is longer than the clip, so both one-shots survive only because they are
        // paused.
        _host.StepSeconds(2);
        Assert.Equal(2, sound.OneShotCount);
        Assert.All(_device.Voices, v => Assert.True(v.Paused));

        sound.Resume();
        Assert.All(_device.Voices, v => Assert.False(v.Paused));
        sound.Stop();
        Assert.Equal(0, sound.OneShotCount);
        Assert.Empty(_device.Voices);
    }

    [Fact]
    public void Play_on_start_starts_the_clip_in_the_sources_first_frame()
    {
        var music = Source("Music");
        music.Clip = _music;
        music.Loop = true;
        music.PlayOnStart = true;
        // Setting the flag alone starts nothing; the voice appears with the first step.
        Assert.Empty(_device.Voices);

        _host.Step();

        Assert.True(music.IsPlaying);
        Assert.True(_device.Voices.Single().Loop);
    }

    [Fact]
    public void Destroying_the_object_ends_its_voices_and_its_place_in_the_system()
    {
        var music = Source("Music");
        var sound = Source();
        music.Clip = _music;
        music.Loop = true;
        music.Play();
        sound.PlayOneShot(_clip, 1);

        music.SceneObject.Destroy();
        // The step lets the destruction run through the scene; afterwards the system lists only
        // the other source, and that source's voice is untouched.
        _host.Step();

        Assert.Equal([sound], _audio.Sources);
        Assert.Equal(_clip, _device.Voices.Single().Clip);
    }

    [Fact]
    public void A_routine_can_wait_for_a_sound_to_end()
    {
        var sound = Source();
        // A negative start value lies outside the range checked at the end, so a routine that
        // never gets past its wait fails the test.
        var endedAt = -1f;
        IEnumerator Body()
        {
            sound.PlayOneShot(_clip, 1);
            yield return new WaitUntil(() => sound.OneShotCount == 0);
            endedAt = (float)_host.Scene.Time.Now;
        }
        _host.Scene.Routines.Start(sound.SceneObject, Body());

        _host.StepSeconds(2);

        // The condition is tested frame by frame, so the routine wakes a little after the 1-second
        // clip ends; the margin allows about two frames of 0.1.
        Assert.InRange(endedAt, 1f, 1.25f);
    }

    /// <summary>
    /// A device whose availability the test chooses and which counts its Play calls, so it shows
    /// whether the audio system really used it. The running count doubles as the voice number,
    /// beginning at 1.
    /// </summary>
    private sealed class SilentDevice : IAudioDevice
    {
        public bool Available { get; init; }
        public int Plays { get; private set; }
        public bool IsAvailable => Available;
        public void Load(AudioClip clip) { }
        public void Unload(AudioClip clip) { }
        public AudioVoice Play(AudioClip clip, float volume, bool loop) => new(++Plays);
        public void Stop(AudioVoice voice) { }
        public void Pause(AudioVoice voice) { }
        public void Resume(AudioVoice voice) { }
        public void SetVolume(AudioVoice voice, float volume) { }
        public bool IsPlaying(AudioVoice voice) => false;
        public void Update(float deltaSeconds) { }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_device_with_no_sound_is_replaced_by_the_null_device(bool available)
    {
        var host = new HeadlessHost();
        var device = new SilentDevice { Available = available };

        var audio = new AudioSystem(host.Scene, device);
        // With an available device the call reaches it. Otherwise the one-shot must land as a
        // voice on the null device that took its place, with one line in the host's log.
        host.Scene.CreateObject().AddComponent(new AudioSource(audio)).PlayOneShot(_clip, 1);

        Assert.Equal(available ? 1 : 0, device.Plays);
        Assert.Equal(available, audio.Device == device);
        Assert.Equal(available ? 0 : 1, ((audio.Device as NullAudioDevice)?.Voices.Count) ?? 0);
        Assert.Equal(available ? [] : ["audio: no sound device, playing silently"], host.Log);
    }
}
