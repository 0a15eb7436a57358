/*
 * Checks the music channel through the voices that a recording audio device has started. Muting
 * changes the volume of a live voice, while pausing ends the voice and resuming starts a new one.
 */
using Quarnet.Core.Display;

namespace Quarnet.Tests.Core.Display;

public class MusicManageTests
{
    private readonly SoundScene _s = new();

    /// <summary>
    /// Filtered afresh at each read and kept in starting order, so index 1 is the voice started by
    /// the first resume, and ended voices stay in the list.
    /// </summary>
    private List<RecordingAudioDevice.Voice> MusicVoices => _s.Device.Started.Where(v => v.Clip.Name == "music").ToList();

    [Fact]
    public void The_music_starts_on_its_own_and_loops()
    {
        _s.Host.StepSeconds(5);

        // A single voice after five seconds shows that the loop is the voice's own and not a
        // series of restarts.
        var voice = Assert.Single(MusicVoices);
        Assert.True(voice.Loop);
        Assert.True(voice.Live);
    }

    [Fact]
    public void Muting_silences_the_music_without_stopping_it_and_unmuting_brings_it_back()
    {
        var voice = MusicVoices[0];

        _s.Music.Mute();
        _s.Host.Step(10);
        Assert.Equal(0, voice.Volume);
        Assert.True(voice.Live);
        Assert.True(_s.MusicSource.IsPlaying);

        _s.Music.UnMute();
        // Read without a step in between, so unmuting takes effect at once.
        Assert.Equal(1, voice.Volume);
        Assert.Single(MusicVoices);
    }

    [Fact]
    public void Pausing_stops_the_music_and_resuming_starts_it_again_from_the_beginning()
    {
        _s.Host.StepSeconds(0.5f);

        _s.Music.Pause();
        Assert.False(MusicVoices[0].Live);
        Assert.False(_s.MusicSource.IsPlaying);
        _s.Host.Step(5);

        _s.Music.Resume();
        Assert.Equal(2, MusicVoices.Count);
        var again = MusicVoices[1];
        Assert.True(again.Live);
        Assert.True(again.Loop);
        Assert.Equal(0, again.Position);
    }

    [Fact]
    public void A_muted_channel_resumes_silently()
    {
        _s.Music.Mute();
        _s.Music.Pause();
        _s.Music.Resume();

        Assert.Equal(0, MusicVoices[1].StartVolume);
    }

    [Fact]
    public void Playing_a_sound_on_the_music_channel_does_nothing()
    {
        var start = _s.Now;
        _s.Music.PlaySound(1, 1, 0, 0);
        _s.Music.PlaySound(12, 1, 0.4f, 0);
        // Time passes before the checks, so a sound that started late would also show up.
        _s.RunUntil(start, 1);

        Assert.Equal(["music"], _s.Device.Names);
        Assert.Empty(_s.Music.WaitHash);
    }

    [Fact]
    public void Any_display_object_reaches_the_stages_channels_and_one_without_a_stage_none()
    {
        var page = _s.Display.OnStage<PageInterface>(0, 0);
        var below = _s.Display.Make<DisplayObject>("below");
        // Two levels below the stage, so the channels must be found through the page.
        page.addChild(below, true);
        var alone = _s.Display.Make<DisplayObject>("alone");

        Assert.Same(_s.Sound, below.Sound);
        Assert.Same(_s.Music, below.Music);
        Assert.Same(_s.Sound, ((DisplayObject)_s.Stage).Sound);
        Assert.Null(alone.Sound);
        Assert.Null(alone.Music);
    }
}
