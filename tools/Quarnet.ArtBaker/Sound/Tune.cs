using Quarnet.ArtBaker.Core;
using Quarnet.SceneSetup;

namespace Quarnet.ArtBaker.Sound;

/// <summary>
/// The background tune: 16 bars at 128 beats a minute (exactly 30 s), a bouncy C–Am–F–G loop with bass,
/// soft chords, a marimba-like melody and light percussion. Every note's tail that runs past the end is
/// folded back onto the start, so the loop joins without a seam.
/// </summary>
public sealed class Tune
{
    private const float Beat = 60f / 128f;
    private const int Bars = 16;

    // chord roots (semitones from A4) and chord tones for C, Am, F, G
    private static readonly int[] Roots = [-21, -24, -28, -26];
    private static readonly int[][] Chords = [[3, 7, 10], [0, 3, 7], [-4, 0, 3], [-2, 2, 5]];

    // melody per bar, in eighth notes: semitones from A4, or null for a rest
    private static readonly int?[][] MelodyA =
    [
        [15, null, 14, 12, 10, null, 12, null], [12, null, 10, 7, 10, null, null, null],
        [8, null, 10, 12, 15, null, 12, null], [14, null, 12, 10, 14, null, null, null],
    ];
    private static readonly int?[][] MelodyB =
    [
        [19, null, 17, 15, 14, 15, 17, null], [15, null, 12, null, 10, 12, 15, null],
        [17, null, 15, 12, 8, 10, 12, null], [10, 12, 14, null, 15, null, null, null],
    ];

    private readonly Synth _s = new();
    private readonly Loudness _loudness = new();

    public void Bake(BakeContext ctx)
    {
        var b = new float[(int)(Bars * 4 * Beat * Synth.Rate)];
        for (var bar = 0; bar < Bars; bar++)
        {
            var start = bar * 4 * Beat;
            var chord = bar % 4;
            Bass(b, start, Roots[chord]);
            Pad(b, start, Chords[chord]);
            var melody = (bar / 4) switch { 0 => null, 1 => MelodyA, 2 => MelodyB, _ => MelodyA };
            if (melody != null) Melody(b, start, melody[chord]);
            else Arpeggio(b, start, Chords[chord]);
            Drums(b, start, bar);
        }
        _s.SoftenLoop(b, 0.6f);
        ctx.SaveSound(SoundClips.Music, "music", _loudness.Normalise(b, Loudness.MusicRmsDb), Synth.Rate, loop: true);
    }

    private void Bass(float[] b, float start, int root)
    {
        float[] pattern = [0, 1.5f, 2, 3, 3.5f];
        int[] offsets = [0, 0, 7, 12, 7];
        for (var i = 0; i < pattern.Length; i++)
            _s.Tone(b, start + pattern[i] * Beat, Beat * 0.9f, _s.Note(root + offsets[i]), _s.Note(root + offsets[i]), Shape.Triangle, 0.5f, 0.004f, 0.14f, wrap: true);
    }

    private void Pad(float[] b, float start, int[] chord)
    {
        foreach (var n in chord)
        {
            var f = _s.Note(n - 12);
            _s.Tone(b, start, 4 * Beat, f, f, Shape.Triangle, 0.06f, 0.08f, 1.4f, wrap: true);
            _s.Tone(b, start, 4 * Beat, f * 1.003f, f * 1.003f, Shape.Sine, 0.06f, 0.08f, 1.4f, wrap: true);
        }
    }

    private void Melody(float[] b, float start, int?[] notes)
    {
        for (var i = 0; i < notes.Length; i++)
        {
            if (notes[i] is not int n) continue;
            var f = _s.Note(n);
            _s.Tone(b, start + i * Beat / 2, Beat * 1.2f, f, f, Shape.Bell, 0.32f, 0.003f, 0.18f, wrap: true);
        }
    }

    private void Arpeggio(float[] b, float start, int[] chord)
    {
        for (var i = 0; i < 8; i++)
        {
            var n = chord[i % 3] + (i >= 4 ? 12 : 0);
            var f = _s.Note(n);
            _s.Tone(b, start + i * Beat / 2, Beat, f, f, Shape.Bell, 0.18f, 0.003f, 0.1f, wrap: true);
        }
    }

    private void Drums(float[] b, float start, int bar)
    {
        for (var beat = 0; beat < 4; beat++)
        {
            var t = start + beat * Beat;
            if (beat % 2 == 0) _s.Tone(b, t, 0.18f, 150, 50, Shape.Sine, 0.6f, 0.001f, 0.06f, wrap: true);
            else _s.Noise(b, t, 0.14f, 0.22f, 0.04f, 0.5f, highPass: false, wrap: true);
            _s.Noise(b, t + Beat / 2, 0.05f, 0.1f, 0.012f, 0.9f, highPass: true, wrap: true);
        }
        if (bar % 4 == 3) _s.Noise(b, start + 3.5f * Beat, 0.1f, 0.12f, 0.03f, 0.9f, highPass: true, wrap: true);
    }
}
