/*
 * Runs PulseAudioDevice against ServerModel, an in-memory server, so that what is heard can be
 * compared sample by sample. The device changes voices in the shared TimelineMixer and asks the
 * server to rewrite the stretch already written ahead. The server mixes from the same timeline and
 * keeps each frame as it stood when heard. Time moves only when a test plays the server or calls
 * Update, and a change takes effect ServerModel.Margin frames after the frame being heard.
 */
using System.Diagnostics;
using Quarnet.Desktop.Audio;
using Quarnet.Engine.Audio;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Hosting;

namespace Quarnet.Tests.Desktop.Audio;

public class PulseAudioDeviceTests
{
    private const int Rate = PulseAudioDevice.Rate;
    private readonly TimelineMixer _mixer = new(Rate);
    private readonly ServerModel _server;
    private readonly List<string> _log = [];
    private readonly PulseAudioDevice _device;

    private static readonly AudioClip Music = Clip("music", 3000, 2);
    private static readonly AudioClip Pop = Clip("pop", 900, 1);

    public PulseAudioDeviceTests()
    {
        // Server and device must share one mixer: the device adds voices to it, and the server
        // reads the sound from it.
        _server = new ServerModel(_mixer);
        _device = new PulseAudioDevice(_mixer, _server, Logger.To(_log));
    }

    /// <summary>
    /// Samples run from 0 to 11999 in a scattered order, so a mix shifted by even a few frames does
    /// not compare equal. The clip has no file and plays from memory.
    /// </summary>
    private static AudioClip Clip(string name, int frames, int channels) =>
        new(name, Rate, channels, Enumerable.Range(0, frames * channels).Select(i => (short)((i * 2654435761L >> 16) % 12000)).ToArray());

    /// <summary>Lets the server play on, with the frame thread's update after it.</summary>
    private void Play(int frames)
    {
        // The server moves first, so that Update sees the new heard frame and can let go of voices
        // that have ended.
        _server.Play(frames);
        _device.Update(frames / (float)Rate);
    }

    [Fact]
    public void What_is_heard_is_the_mix_of_every_change_from_where_it_was_made()
    {
        // The server is played directly here, without Update, so ended voices stay on the timeline
        // and the whole can be mixed again at the end. The nine device calls account for the nine
        // rewrites expected below, including the volume of pop, whose clip ran out near frame
        // 1605.
        var music = _device.Play(Music, 0.8f, loop: true);
        _server.Play(700);
        var pop = _device.Play(Pop, 1, loop: false);
        _server.Play(130);
        _device.Pause(music);
        _server.Play(2000);
        _device.SetVolume(pop, 0.4f);
        _device.Resume(music);
        _server.Play(50);
        var second = _device.Play(Pop, 0.7f, loop: false);
        _device.SetVolume(music, 0.2f);
        _server.Play(300);
        _device.Stop(second);
        _device.Stop(music);
        _server.Play(3000);

        // Heard frame by frame, each as it stood when it was heard: the same as the finished timeline mixed in one go.
        var heard = _server.HeardLeft();
        var whole = new float[heard.Length * 2];
        _mixer.Mix(whole, 0, heard.Length);
        Assert.Equal(whole.Where((_, i) => i % 2 == 0), heard);
        Assert.Contains(heard, s => s != 0);
        Assert.All(heard[^400..], s => Assert.Equal(0, s));
        // Every change was written over from the frame it was made at, never before what was heard.
        Assert.Equal(9, _server.Rewrites.Count);
    }

    [Fact]
    public void A_long_clip_with_a_file_is_heard_as_its_decoded_twin_without_being_decoded()
    {
        using var files = new ClipFiles();
        var (decoded, fromFile, _) = files.Write("music", Rate, 2, 100_000);
        var (_, pop, _) = files.Write("pop", Rate, 1, 900);
        float[] Heard(AudioClip music)
        {
            // Each run has its own mixer, server and device, so both start at frame 0 and differ
            // only in where the samples come from.
            var mixer = new TimelineMixer(Rate);
            var server = new ServerModel(mixer);
            var device = new PulseAudioDevice(mixer, server, Logger.To(_log));
            device.Load(music);
            var voice = device.Play(music, 0.8f, loop: true);
            server.Play(60_000);
            device.Pause(voice);
            server.Play(1000);
            device.Resume(voice);
            // Round the loop point, and on past the window read before it.
            server.Play(140_000);
            return server.HeardLeft();
        }

        // 201,000 frames are heard of a 100,000-frame clip. With the 1000-frame pause, the first
        // loop point falls near frame 101,000.
        Assert.Equal(Heard(decoded), Heard(fromFile));
        Assert.False(fromFile.IsDecoded);
        // A short clip is decoded at its load, as before: one read, then every drop plays from memory.
        _device.Load(pop);
        Assert.True(pop.IsDecoded);
        Assert.Empty(_log);
    }

    [Fact]
    public void Four_drops_of_one_clip_in_one_frame_are_heard_as_one_and_the_next_frame_adds_a_copy()
    {
        var host = new HeadlessHost();
        var source = host.Scene.CreateObject("Sound").AddComponent(new AudioSource(new AudioSystem(host.Scene, _device)));
        _server.Play(100);

        // No host step lies between these four calls, so they count as one frame and must add a
        // single voice; four voices would sound four times as loud.
        for (var i = 0; i < 4; i++) source.PlayOneShot(Pop);
        _server.Play(300);
        // The change was made at frame 100 and takes effect at 105, so the first five frames of
        // this slice come before the pop.
        var once = _server.HeardLeft()[100..400];
        host.Step();
        source.PlayOneShot(Pop);
        _server.Play(300);

        var alone = new TimelineMixer(Rate);
        alone.Add(new TimelineVoice(new AudioVoice(1), Pop, 1, loop: false, 0, Rate));
        var single = new float[600];
        alone.Mix(single, 0, 300);
        // Heard from where the change was made, exactly as one copy.
        Assert.Equal(single.Where((_, i) => i % 2 == 0).Take(300 - ServerModel.Margin), once[ServerModel.Margin..]);
        Assert.Equal(2, _mixer.Voices.Count);
    }

    [Fact]
    public void The_frames_update_and_questions_allocate_nothing()
    {
        var music = _device.Play(Music, 1, loop: true);
        var pop = _device.Play(Pop, 1, loop: false);
        void Frames()
        {
            for (var i = 0; i < 100; i++)
            {
                _device.Update(1 / 60f);
                _ = _device.IsPlaying(music) && _device.IsPlaying(pop);
            }
        }
        // One run before the measurement keeps one-time costs of the first calls out of the count.
        Frames();

        Assert.Equal(0, AllocationProbe.FewestBytes(Frames));
        // Update was given well over a second, yet pop goes on: the server is connected and was
        // not played, so the heard frame has not moved.
        Assert.True(_device.IsPlaying(pop));
    }

    [Fact]
    public void A_change_that_changes_nothing_writes_nothing_again()
    {
        var music = _device.Play(Music, 0.5f, loop: true);
        // Starting the music is itself a rewrite, so the count is taken after it.
        var rewrites = _server.Rewrites.Count;

        _device.SetVolume(music, 0.5f);
        _device.Resume(music);
        _device.Stop(new AudioVoice(999));
        _device.Pause(AudioVoice.None);
        _device.SetVolume(new AudioVoice(999), 1);

        Assert.Equal(rewrites, _server.Rewrites.Count);
        Assert.False(_device.IsPlaying(new AudioVoice(999)));
        Assert.False(_device.IsPlaying(AudioVoice.None));
    }

    [Fact]
    public void One_shots_end_with_their_clip_a_paused_one_waits_and_a_loop_goes_on_until_stopped()
    {
        var music = _device.Play(Music, 1, loop: true);
        var once = _device.Play(Pop, 1, loop: false);
        var held = _device.Play(Pop, 1, loop: false);
        _device.Pause(held);

        // Pop starts at frame 5 and ends at 905: it still plays at frame 800 and is over at 1000.
        Play(800);
        Assert.True(_device.IsPlaying(once));
        Play(200);
        Assert.False(_device.IsPlaying(once));
        Play(5000);
        Assert.True(_device.IsPlaying(held));
        Assert.True(_device.IsPlaying(music));

        _device.Stop(music);
        // A stopped voice reads as not playing at once, even though no frame of its fade has been
        // heard yet.
        Assert.False(_device.IsPlaying(music));
        _device.Resume(held);
        Play(1000);
        Assert.False(_device.IsPlaying(held));
        // Ended voices are let go of once heard out.
        Assert.Empty(_mixer.Voices);
    }

    [Fact]
    public void Past_the_overlap_limit_the_oldest_one_shot_of_the_clip_fades_out()
    {
        var music = _device.Play(Music, 1, loop: true);
        var pops = new List<AudioVoice>();
        // The loop runs to MaxOverlap inclusive and so starts one pop more than the limit allows.
        for (var i = 0; i <= RaylibAudioDevice.MaxOverlap; i++)
        {
            pops.Add(_device.Play(Pop, 1, loop: false));
            // The 20 frames between starts give each pop its own age, so it is clear which one is
            // the oldest.
            Play(20);
        }

        Assert.False(_device.IsPlaying(pops[0]));
        Assert.All(pops.Skip(1), p => Assert.True(_device.IsPlaying(p)));
        Assert.True(_device.IsPlaying(music));
        // Stopped voices are left out, since a pop that is fading may still be on the timeline.
        Assert.Equal(RaylibAudioDevice.MaxOverlap, _mixer.Voices.Count(v => v.Clip == Pop && !v.Stopped));
    }

    [Fact]
    public void Unloading_a_clip_fades_its_voices_out_and_leaves_the_others()
    {
        var music = _device.Play(Music, 1, loop: true);
        var pop = _device.Play(Pop, 1, loop: false);

        _device.Unload(Pop);

        Assert.False(_device.IsPlaying(pop));
        Assert.True(_device.IsPlaying(music));
    }

    [Fact]
    public void While_no_server_takes_the_sound_the_voices_still_run_their_course_on_the_clock()
    {
        _server.Connected = false;
        var pop = _device.Play(Pop, 1, loop: false);

        Assert.True(_device.IsPlaying(pop));
        // The heard frame and the time passed to Update both move on by 1000 frames, past the end
        // of the 900-frame pop.
        Play(1000);
        Assert.False(_device.IsPlaying(pop));
    }

    [Fact]
    public void The_close_fades_the_sound_out_first_and_ends_in_silence()
    {
        _device.Play(Music, 1, loop: true);
        _server.Play(1000);
        var heardThen = _server.Heard;
        // The model plays on only when asked, so the close's wait for the fade runs its bounded course.
        _device.Dispose();
        _server.Play(2000);

        Assert.True(_server.Closed);
        var heard = _server.HeardLeft();
        // The five frames inside the margin were beyond the reach of the fade and must still
        // sound.
        Assert.Contains(heard[(int)heardThen..(int)(heardThen + ServerModel.Margin)], s => s != 0);
        Assert.All(heard[(int)_mixer.SilentFrom..], s => Assert.Equal(0, s));
        // The fade begins at frame 1005, one margin after the heard frame, and may last one fade
        // length, plus a frame for rounding.
        Assert.InRange(_mixer.SilentFrom - heardThen, ServerModel.Margin, ServerModel.Margin + LoopTrack.FadeSeconds * Rate + 1);
        // Closed for good: nothing more plays.
        Assert.True(_device.Play(Pop, 1, loop: false) is var late && !_device.IsPlaying(late));
    }

    [Fact]
    public void A_close_that_hangs_in_the_server_does_not_hold_up_the_quit()
    {
        _server.OnClose = () => Thread.Sleep(Timeout.Infinite);
        _device.Play(Music, 1, loop: true);

        var watch = Stopwatch.StartNew();
        _device.Dispose();

        Assert.InRange(watch.Elapsed.TotalSeconds, 0, 2);
        Assert.Contains(_log, l => l.Contains("did not close", StringComparison.Ordinal));
    }

    [Fact]
    public void The_wait_for_the_fade_counts_against_the_same_half_second_as_the_close()
    {
        // A server that answers nothing: what is heard stands still, so the fade is never heard out,
        // and the close never returns.
        _server.OnClose = () => Thread.Sleep(Timeout.Infinite);
        _device.Play(Music, 1, loop: true);

        var watch = Stopwatch.StartNew();
        _device.Dispose();

        var limit = new DeviceShutdown(Logger.To([])).Limit.TotalSeconds;
        // The upper bound is the point of the test: if the fade and the close each had a half
        // second of their own, the total would come near 1 s and fail.
        Assert.InRange(watch.Elapsed.TotalSeconds, limit - 0.05, limit + 0.15);
        Assert.Contains(_log, l => l.Contains("did not close within 0.5 s", StringComparison.Ordinal));
    }

    [Fact]
    public void After_the_close_every_call_is_answered_without_the_freed_stream()
    {
        var music = _device.Play(Music, 1, loop: true);
        var pop = _device.Play(Pop, 1, loop: false);
        _server.Play(1000);
        _device.Dispose();

        // ServerModel.Enter fails the test once the server is closed, so each call below must
        // return before taking the loop's lock. The second Dispose must do the same.
        _device.Stop(pop);
        _device.Pause(music);
        _device.Resume(music);
        _device.SetVolume(music, 0.5f);
        _device.Unload(Music);
        _device.Update(0.1f);
        _device.Load(Pop);
        _device.Dispose();
        Assert.False(_device.IsAvailable);
    }
}
