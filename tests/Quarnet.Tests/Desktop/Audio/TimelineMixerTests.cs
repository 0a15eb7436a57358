/*
 * Checks a mixer that works from absolute frame numbers: voices and their volume changes, pauses
 * and stops are written onto a timeline first, and any stretch of it can then be mixed by start
 * frame and length. The same stretch must give the same samples however it is cut up and whatever
 * was mixed before. Most tests play Ramp, whose rising values reveal the clip position behind each
 * output sample, and compare the left channel with Expected. At a rate of 1000, one frame is one
 * millisecond.
 */
using Quarnet.Desktop.Audio;
using Quarnet.Engine.Audio;

namespace Quarnet.Tests.Desktop.Audio;

public class TimelineMixerTests
{
    private const int Rate = 1000;
    /// <summary>
    /// Rounded up, so that a frame Fade or more past the start of a ramp is beyond its end.
    /// </summary>
    private static readonly int Fade = (int)Math.Ceiling(LoopTrack.FadeSeconds * Rate);

    // A mono clip of 50 frames counting up, so every output sample says where the voice was; quiet
    // enough that the output is the headroom times the mix, untouched by the soft clip.
    private static readonly AudioClip Ramp = new("ramp", Rate, 1, Enumerable.Range(1, 50).Select(i => (short)(i * 300)).ToArray());

    // A stereo clip at another rate, so that positions fall between its samples.
    private static readonly AudioClip Odd = new("odd", 700, 2, Enumerable.Range(0, 600).Select(i => (short)(i * 7919 % 20000 - 10000)).ToArray());

    /// <summary>
    /// Output for a voice at full volume, by its own frame count and not the mixer's. It wraps with
    /// the 50-frame clip: frame 0 gives 300, frame 49 gives 15000 and frame 50 gives 300 again,
    /// each over 32768 and times the headroom.
    /// </summary>
    private static float Expected(long frame) => (frame % 50 + 1) * 300 / 32768f * SoftLimiter.Headroom;

    private static float[] Mix(TimelineMixer mixer, long from, int frames)
    {
        var stereo = new float[frames * 2];
        mixer.Mix(stereo, from, frames);
        return stereo;
    }

    /// <summary>
    /// Keeps the even indexes, so an index into the result is a frame number again.
    /// </summary>
    private static float[] Left(float[] stereo) => stereo.Where((_, i) => i % 2 == 0).ToArray();

    /// <summary>
    /// The voice number comes from the start frame: start 0 gives 1, and voices with the same start
    /// share a number.
    /// </summary>
    private static TimelineVoice Voice(AudioClip clip, float volume, bool loop, long start) =>
        new(new AudioVoice(start + 1), clip, volume, loop, start, Rate);

    /// <summary>Music and one-shots with every kind of change on them, written down before anything is mixed.</summary>
    private static TimelineMixer Busy()
    {
        // The clips overlap the changes on purpose. Odd holds 300 stereo frames at 700 Hz, about
        // 429 frames here, so the shot, held for 50 frames, runs to about 519 and the late voice
        // to about 762, past the music's stop at 700. One music pause lasts 5 frames, the other
        // 140.
        var mixer = new TimelineMixer(Rate);
        var music = Voice(Ramp, 0.8f, loop: true, start: 3);
        var shot = Voice(Odd, 1, loop: false, start: 40);
        var late = Voice(Odd, 0.5f, loop: false, start: 333);
        mixer.Add(music);
        mixer.Add(shot);
        mixer.Add(late);
        music.SetVolume(0.3f, 120);
        music.Pause(200);
        music.Resume(205);
        music.Pause(260);
        music.Resume(400);
        shot.Pause(100);
        shot.Resume(150);
        late.SetVolume(1, 340);
        music.Stop(700);
        return mixer;
    }

    [Theory]
    [InlineData(new[] { 1000 })]
    [InlineData(new[] { 1, 999 })]
    [InlineData(new[] { 7, 13, 200, 1, 779 })]
    [InlineData(new[] { 333, 333, 334 })]
    public void A_stretch_mixed_in_any_pieces_comes_out_sample_for_sample_the_same(int[] pieces)
    {
        var whole = Mix(Busy(), 0, 1000);
        var mixer = Busy();
        var pieced = new List<float>();
        var at = 0L;
        foreach (var frames in pieces)
        {
            pieced.AddRange(Mix(mixer, at, frames));
            at += frames;
        }
        // Compared without tolerance: a voice position that built up rounding error from piece to
        // piece would fail here.
        Assert.Equal(whole, pieced);
        // Guards against two silent mixes passing as equal.
        Assert.Contains(whole, s => s != 0);
    }

    [Theory]
    [InlineData(17)]
    [InlineData(202)]
    [InlineData(399)]
    [InlineData(650)]
    public void Mixing_again_from_any_frame_gives_what_the_first_mix_gave_there(int from)
    {
        var mixer = Busy();
        var whole = Mix(mixer, 0, 1000);
        // The same mixer goes back after reaching frame 1000, so nothing the first pass left
        // behind may show. Frame 202 lies within the short pause and 399 is the last frame before
        // a resume.
        var again = Mix(mixer, from, 1000 - from);
        Assert.Equal(whole[(from * 2)..], again);
    }

    [Fact]
    public void A_loop_fades_in_from_silence_then_repeats_its_clip_without_a_seam()
    {
        var mixer = new TimelineMixer(Rate);
        mixer.Add(Voice(Ramp, 1, loop: true, start: 10));
        var left = Left(Mix(mixer, 0, 200));

        // Frames 0 to 9 come before the start, and frame 10 is the first of the ramp, where the
        // gain is still zero.
        Assert.All(left[..11], s => Assert.Equal(0, s));
        // Dividing by the expected value removes the clip's own rise and leaves only the gain.
        for (var f = 11; f < 10 + Fade; f++) Assert.True(left[f] / Expected(f - 10) > left[f - 1] / Expected(f - 11), $"frame {f} does not ramp up");
        for (var f = 10 + Fade; f < 200; f++) Assert.Equal(Expected(f - 10), left[f], 6);
    }

    [Fact]
    public void A_pause_ramps_down_holds_the_place_and_goes_on_from_it()
    {
        var mixer = new TimelineMixer(Rate);
        var voice = Voice(Ramp, 1, loop: true, start: 0);
        mixer.Add(voice);
        voice.Pause(30);
        voice.Resume(500);
        var left = Left(Mix(mixer, 0, 600));

        Assert.True(left[30] > 0);
        // The range includes frame 500, where the resumed voice starts its ramp from zero.
        Assert.All(left[(30 + Fade)..501], s => Assert.Equal(0, s));
        // A loop that is paused but not stopped has no end.
        Assert.Equal(long.MaxValue, voice.End);
        // Every frame that still sounded on the way down moved the place on by one, and no other did.
        var resumedAt = 30 + left[30..500].Count(s => s > 0);
        // Checked once the ramp up is over. The place also moves during that ramp, so frame 500 +
        // Fade plays resumedAt + Fade.
        for (var f = 500 + Fade; f < 600; f++) Assert.Equal(Expected(resumedAt + f - 500), left[f], 6);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stopped_voice_fades_out_within_the_ramp_and_ends_there(bool loop)
    {
        var mixer = new TimelineMixer(Rate);
        var voice = Voice(Ramp, 1, loop, start: 0);
        mixer.Add(voice);
        voice.Stop(20);
        var left = Left(Mix(mixer, 0, 100));

        Assert.Equal(Expected(19), left[19], 6);
        for (var f = 21; f <= 20 + Fade; f++) Assert.True(left[f] / Expected(f) < left[f - 1] / Expected(f - 1), $"frame {f} does not ramp down");
        Assert.All(left[(20 + Fade)..], s => Assert.Equal(0, s));
        Assert.InRange(voice.End, 21, 20 + Fade);
        // Pruning at End itself is enough to drop the voice.
        mixer.Prune(voice.End);
        Assert.Empty(mixer.Voices);
    }

    [Fact]
    public void A_one_shot_starts_at_its_volume_and_ends_with_its_clip()
    {
        var mixer = new TimelineMixer(Rate);
        var voice = Voice(Ramp, 0.5f, loop: false, start: 5);
        mixer.Add(voice);
        var left = Left(Mix(mixer, 0, 100));

        // A one-shot has no fade-in: its first frame is already at the set volume, so the attack
        // is kept.
        Assert.Equal(Expected(0) * 0.5f, left[5], 6);
        Assert.Equal(Expected(49) * 0.5f, left[54], 6);
        Assert.All(left[55..], s => Assert.Equal(0, s));
        // End is the first frame after the voice: start 5 plus 50 clip frames.
        Assert.Equal(55, voice.End);
    }

    [Fact]
    public void However_much_adds_up_no_sample_reaches_the_ceiling()
    {
        // A full-scale square wave with a period of 20 frames.
        var loud = new AudioClip("loud", Rate, 1, Enumerable.Range(0, 400).Select(i => i % 20 < 10 ? short.MaxValue : short.MinValue).ToArray());
        var mixer = new TimelineMixer(Rate);
        mixer.Add(Voice(loud, 1, loop: true, start: 0));
        // Starting at 30 puts these half a period off the loop, so with the loop at full volume
        // the sum is about seven times full scale.
        for (var i = 0; i < 8; i++) mixer.Add(Voice(loud, 1, loop: false, start: 30));
        var mixed = Mix(mixer, 0, 400);

        Assert.All(mixed, s => Assert.InRange(Math.Abs(s), 0, SoftLimiter.Ceiling));
        Assert.Contains(mixed, s => Math.Abs(s) > SoftLimiter.Threshold);
    }

    [Fact]
    public void The_final_curve_keeps_quiet_sound_at_the_headroom_and_bends_the_rest_under_the_ceiling()
    {
        var mixer = new TimelineMixer(Rate);
        // In rising order, which the monotony check below needs. The fourth level lands exactly on
        // the threshold after the headroom, so the first four must come out straight.
        float[] levels = [0, 0.1f, 0.5f, SoftLimiter.Threshold / SoftLimiter.Headroom, 1, 1.5f, 3, 100, 1e30f];
        var shaped = levels.Select(mixer.Shape).ToArray();

        for (var i = 0; i < 4; i++) Assert.Equal(levels[i] * SoftLimiter.Headroom, shaped[i], 6);
        for (var i = 1; i < levels.Length; i++) Assert.True(shaped[i] >= shaped[i - 1], $"the curve falls at {levels[i]}");
        Assert.All(shaped, s => Assert.InRange(s, 0, SoftLimiter.Ceiling));
        // Just past the threshold the curve goes on smoothly: no step.
        Assert.Equal(SoftLimiter.Threshold, mixer.Shape(SoftLimiter.Threshold / SoftLimiter.Headroom + 1e-4f), 3);
        Assert.Equal(-mixer.Shape(3), mixer.Shape(-3));
        // NaN and infinity become silence, while a huge finite level such as 1e30 is bent under
        // the ceiling.
        Assert.Equal(0, mixer.Shape(float.NaN));
        Assert.Equal(0, mixer.Shape(float.PositiveInfinity));
    }

    [Fact]
    public void The_quits_fade_leaves_what_came_before_and_ends_in_silence()
    {
        var before = Mix(Busy(), 0, 600);
        var mixer = Busy();
        mixer.FadeOut(450);
        var faded = Mix(mixer, 0, 600);

        // Index 900 is the left sample of frame 450, where the fade begins.
        Assert.Equal(before[..900], faded[..900]);
        for (var i = 900; i < 1200; i++) Assert.True(Math.Abs(faded[i]) <= Math.Abs(before[i]));
        Assert.Equal(450 + Fade, mixer.SilentFrom);
        Assert.All(faded[(int)(mixer.SilentFrom * 2)..], s => Assert.Equal(0, s));
        // The same timeline without the fade still sounds here, so the silence above comes from
        // the fade.
        Assert.Contains(before[(int)(mixer.SilentFrom * 2)..], s => s != 0);
    }
}
