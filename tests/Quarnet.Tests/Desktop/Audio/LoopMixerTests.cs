/*
 * Drives LoopMixer with tracks whose samples reveal their own position, so each output value shows
 * both the place in the clip and the gain. Every test adds tracks to a fresh mixer, pulls frames
 * through Fill, and changes a track between two fills. Fill moves the tracks on, so the frame
 * counts of earlier fills decide what a later one must contain.
 */
using Quarnet.Desktop.Audio;
using Quarnet.Engine.Audio;

namespace Quarnet.Tests.Desktop.Audio;

public class LoopMixerTests
{
    private const int Rate = 1000;
    /// <summary>
    /// Rounded up, so that a fade is over after this many whole frames even if its length falls
    /// between two.
    /// </summary>
    private static readonly int Fade = (int)Math.Ceiling(LoopTrack.FadeSeconds * Rate);
    private readonly LoopMixer _mixer = new(Rate);

    // A mono clip of 50 frames counting up, so every output sample says where the track was.
    private static readonly AudioClip Ramp = new("ramp", Rate, 1, Enumerable.Range(1, 50).Select(i => (short)(i * 600)).ToArray());

    private float[] Fill(int frames)
    {
        var stereo = new float[frames * 2];
        _mixer.Fill(stereo, frames);
        return stereo;
    }

    /// <summary>
    /// The sample of Ramp at an output frame, at full volume: frame 49 gives 30000 / 32768, and
    /// frame 50 wraps round to 600 / 32768.
    /// </summary>
    private static float Expected(long frame) => (frame % 50 + 1) * 600 / 32768f;

    [Fact]
    public void A_loop_fades_in_from_silence_then_repeats_its_clip_without_a_seam()
    {
        _mixer.Add(new LoopTrack(Ramp, 1, Rate));
        var out1 = Fill(30);
        var out2 = Fill(200);
        var all = out1.Concat(out2).Where((_, i) => i % 2 == 0).ToArray();

        Assert.InRange(all[0], 0, Expected(0) * 0.2f);
        // Dividing by the expected sample takes the clip's own rise out and leaves the gain, which
        // must grow at every frame of the fade.
        for (var f = 1; f < Fade; f++) Assert.True(all[f] / Expected(f) > all[f - 1] / Expected(f - 1), $"frame {f} does not ramp up");
        for (var f = Fade; f < all.Length; f++) Assert.Equal(Expected(f), all[f], 5);
        // Both channels carry the mono clip.
        Assert.Equal(out2[0], out2[1]);
    }

    [Fact]
    public void A_pause_ramps_down_holds_the_place_and_goes_on_from_it()
    {
        var track = new LoopTrack(Ramp, 1, Rate);
        _mixer.Add(track);
        Fill(30);
        track.Paused = true;
        var down = Fill(40).Where((_, i) => i % 2 == 0).ToArray();
        // The one frame skipped beyond the fade leaves room for rounding in the last step.
        Assert.All(down.Skip(Fade + 1), s => Assert.Equal(0, s));
        Assert.True(down[0] > 0);
        // Held: a long silence moves nothing.
        Fill(500);

        track.Paused = false;
        var up = Fill(100).Where((_, i) => i % 2 == 0).ToArray();
        // Every frame that still sounded on the way down moved the place on by one, and no other did.
        var resumedAt = 30 + down.Count(s => s > 0);
        for (var f = Fade; f < up.Length; f++) Assert.Equal(Expected(resumedAt + f), up[f], 5);
    }

    [Fact]
    public void A_stopped_loop_fades_out_ends_and_is_let_go()
    {
        var stopped = new LoopTrack(Ramp, 1, Rate);
        var kept = new LoopTrack(Ramp, 0.5f, Rate);
        _mixer.Add(stopped);
        _mixer.Add(kept);
        Fill(30);

        stopped.Stop();
        _mixer.Prune();
        // Stop only begins the fade. Prune must keep the track until it has Ended, or the fade
        // would be cut off.
        Assert.False(stopped.Ended);
        Assert.Equal(2, _mixer.Tracks.Count);
        Fill(Fade + 2);
        Assert.True(stopped.Ended);
        _mixer.Prune();
        Assert.Equal([kept], _mixer.Tracks);

        var after = Fill(10).Where((_, i) => i % 2 == 0).ToArray();
        // The kept track was read through both earlier fills, so removing its neighbour must not
        // shift its place.
        var at = 30 + Fade + 2;
        for (var f = 0; f < after.Length; f++) Assert.Equal(0.5f * Expected(at + f), after[f], 5);
    }

    [Fact]
    public void A_volume_change_is_a_ramp_not_a_step()
    {
        var track = new LoopTrack(Ramp, 1, Rate);
        _mixer.Add(track);
        Fill(30);
        track.Volume = 0;
        // The first fill has already advanced the track 30 frames, so the division starts at
        // Expected(30) to recover the gain.
        var gains = Fill(Fade + 5).Where((_, i) => i % 2 == 0).Select((s, f) => s / Expected(30 + f)).ToArray();
        for (var f = 1; f < gains.Length; f++) Assert.InRange(gains[f - 1] - gains[f], 0, track.FadeStep + 1e-4f);
        Assert.Equal(0, gains[^1]);
    }

    [Fact]
    public void A_clip_of_another_rate_is_read_at_its_own_speed()
    {
        // Integer division gives both channels of a frame the same value: clip frame n holds n *
        // 600, from 0 to 29400.
        var slow = new AudioClip("slow", Rate / 2, 2, Enumerable.Range(0, 100).Select(i => (short)(i / 2 * 600)).ToArray());
        _mixer.Add(new LoopTrack(slow, 1, Rate));
        var stereo = Fill(60);
        // Frame f of the output is frame f / 2 of the clip, between two of its frames half-way.
        Assert.Equal(21.5f * 600 / 32768f, stereo[2 * 43], 4);
        Assert.Equal(21f * 600 / 32768f, stereo[2 * 42], 4);
        Assert.Equal(stereo[2 * 43], stereo[2 * 43 + 1], 5);
    }
}
