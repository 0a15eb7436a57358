/*
 * Tests the device that stands in for real sound: it keeps a list of voices and moves them forward
 * only when Update is called. Play hands out a voice that later calls use to find it again, and a
 * voice leaves the list once its clip has run out or it is stopped. The tests push time forward
 * with Run and then ask about voices or inspect the list.
 */
using Quarnet.Engine.Audio;

namespace Quarnet.Tests.Engine.Audio;

public class NullAudioDeviceTests
{
    private readonly NullAudioDevice _device = new();

    // One second of mono sound.
    private static AudioClip Clip(float seconds = 1) => new("c", 100, 1, new short[(int)(seconds * 100)]);

    private void Run(float seconds, float step = 0.1f)
    {
        // Time moves in whole steps, so Run(0.5f) makes five updates of 0.1. The small margin
        // stops rounding in the summed t from adding one update too many.
        for (var t = 0f; t < seconds - 1e-4f; t += step) _device.Update(step);
    }

    [Fact]
    public void A_one_shot_runs_for_its_clips_length_and_overlaps_with_others()
    {
        var first = _device.Play(Clip(), 1, loop: false);
        Run(0.5f);
        var second = _device.Play(Clip(), 1, loop: false);

        // The first voice is now at 0.9 of its 1 second and the second at 0.4; the next 0.2 ends
        // only the first, and 0.5 more brings the second to 1.1.
        Run(0.4f);
        Assert.True(_device.IsPlaying(first));
        Assert.True(_device.IsPlaying(second));
        Assert.Equal(2, _device.Voices.Count);

        Run(0.2f);
        Assert.False(_device.IsPlaying(first));
        Assert.True(_device.IsPlaying(second));

        Run(0.5f);
        Assert.False(_device.IsPlaying(second));
        Assert.Empty(_device.Voices);
        // The play count is a running total and does not drop when voices end.
        Assert.Equal(2, _device.PlayCount);
    }

    [Fact]
    public void Many_voices_are_found_after_stops_and_ends_in_any_order()
    {
        // Clips at multiples of 3 last half a second and the others 2, and multiples of 7 are
        // stopped by hand. After one second voice 1 still plays, 3 has run out, 7 was stopped and
        // 21 was both.
        var voices = Enumerable.Range(0, 1000).Select(i => _device.Play(Clip(i % 3 == 0 ? 0.5f : 2), 1, loop: false)).ToList();
        for (var i = 0; i < voices.Count; i += 7) _device.Stop(voices[i]);
        Run(1);

        for (var i = 0; i < voices.Count; i++)
            Assert.Equal(i % 7 != 0 && i % 3 != 0, _device.IsPlaying(voices[i]));
        Assert.False(_device.IsPlaying(new AudioVoice(5000)));
        Assert.False(_device.IsPlaying(AudioVoice.None));
    }

    [Fact]
    public void A_loop_runs_until_stopped_and_wraps_its_position()
    {
        var loop = _device.Play(Clip(), 1, loop: true);
        Run(2.5f);
        Assert.True(_device.IsPlaying(loop));
        // 2.5 seconds in a 1-second loop leaves the position at 0.5.
        Assert.Equal(0.5f, _device.Find(loop)!.Value.Position, 3);

        _device.Stop(loop);
        Assert.False(_device.IsPlaying(loop));
    }

    [Fact]
    public void A_paused_voice_holds_its_place_until_resumed()
    {
        var voice = _device.Play(Clip(), 1, loop: false);
        Run(0.3f);
        _device.Pause(voice);
        Run(5);
        Assert.True(_device.IsPlaying(voice));
        Assert.Equal(0.3f, _device.Find(voice)!.Value.Position, 3);

        _device.Resume(voice);
        // The position goes from 0.3 to 0.9, still inside the clip, and the next 0.2 passes the
        // end; the five paused seconds add nothing.
        Run(0.6f);
        Assert.True(_device.IsPlaying(voice));
        Run(0.2f);
        Assert.False(_device.IsPlaying(voice));
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volumes_are_kept_between_zero_and_one(float asked, float kept)
    {
        var voice = _device.Play(Clip(), asked, loop: false);
        Assert.Equal(kept, _device.Find(voice)!.Value.Volume);

        // Moving to 0.5 first makes sure the next call is what brings the volume back; if it were
        // ignored, 0.5 would remain.
        _device.SetVolume(voice, 0.5f);
        _device.SetVolume(voice, asked);
        Assert.Equal(kept, _device.Find(voice)!.Value.Volume);
    }

    [Fact]
    public void Ended_unknown_and_empty_voices_are_ignored()
    {
        var ended = _device.Play(Clip(0.1f), 1, loop: false);
        Run(0.5f);
        // This voice starts after the first has ended and must come through the loop unchanged,
        // which shows that an old voice value does not reach a newer voice.
        var other = _device.Play(Clip(), 1, loop: false);

        foreach (var voice in new[] { ended, AudioVoice.None, new AudioVoice(999) })
        {
            _device.Pause(voice);
            _device.Resume(voice);
            _device.SetVolume(voice, 0.2f);
            _device.Stop(voice);
            Assert.False(_device.IsPlaying(voice));
        }
        var live = Assert.Single(_device.Voices);
        Assert.Equal(other, live.Voice);
        Assert.Equal(1f, live.Volume);
        Assert.False(live.Paused);
    }

    [Fact]
    public void An_empty_clip_is_over_at_once_even_when_looping()
    {
        var empty = new AudioClip("empty", 100, 1, []);
        // A clip without samples has no length to wrap around, so even a looping voice must end
        // instead of staying in the list for good.
        Assert.False(_device.IsPlaying(_device.Play(empty, 1, loop: true)));
        Assert.False(_device.IsPlaying(_device.Play(empty, 1, loop: false)));
        Run(1);
        Assert.Empty(_device.Voices);
    }

    [Fact]
    public void Unloading_a_clip_ends_its_voices_only()
    {
        // Both clips have the same name and length, so voices must be matched to the clip object
        // itself and not to its name.
        var a = Clip();
        var b = Clip();
        _device.Load(a);
        Assert.NotNull(a.BackendHandle);
        var va = _device.Play(a, 1, loop: true);
        var vb = _device.Play(b, 1, loop: true);

        _device.Unload(a);

        // Load sets the handle and Unload clears it again, along with ending the voices of that
        // clip.
        Assert.Null(a.BackendHandle);
        Assert.False(_device.IsPlaying(va));
        Assert.True(_device.IsPlaying(vb));
    }
}
