/*
 * Synthesises one short clip per sound id and saves it at a common loudness. Bake walks the id
 * list, Make picks the builder for an id, the builder mixes tones and noise into a fresh buffer,
 * and Save fades, normalises and stores it. Since Save rescales the whole clip, the gains in a
 * builder set only the balance between its layers. The builders share one Synth whose noise
 * generator keeps its state, so the order of clips affects the noise in later ones.
 */
using Quarnet.ArtBaker.Core;
using Quarnet.SceneSetup;

namespace Quarnet.ArtBaker.Sound;

/// <summary>The game's sound effects: button, ten rising bubble pops, and the event jingles.</summary>
public sealed class SoundBank
{
    // a major scale, so the pops of a long chain climb a melody instead of a chromatic smear
    private static readonly int[] PopSteps = [0, 2, 4, 5, 7, 9, 11, 12, 14, 16];

    private readonly Synth _s = new();
    private readonly Loudness _loudness = new();

    /// <summary>Bakes the clip of every sound id under the name the game plays it by, in id order.</summary>
    public void Bake(BakeContext ctx)
    {
        foreach (var (id, name) in SoundClips.All) Save(ctx, name, Make(id));
    }

    /// <summary>
    /// Bubble ids index PopSteps from the first bubble id, so their range must not outgrow that
    /// table; an id without an arm throws and stops the bake.
    /// </summary>
    private float[] Make(int soundId) => soundId switch
    {
        GameConfig.ButtonClip => Button(),
        >= GameConfig.FirstBubbleClip and <= GameConfig.LastBubbleClip => Bubble(PopSteps[soundId - GameConfig.FirstBubbleClip]),
        GameConfig.BeginClip => Begin(),
        GameConfig.CompletedClip => Completed(),
        GameConfig.FishDropClip => FishDrop(),
        GameConfig.GameOverClip => GameOver(),
        GameConfig.GoldClip => Gold(),
        GameConfig.LevelClear => LevelClear(),
        GameConfig.SpopClip => SuperPop(),
        GameConfig.WrongClip => Wrong(),
        _ => throw new ArgumentOutOfRangeException(nameof(soundId), soundId, "no sound is made for this id"),
    };

    private void Save(BakeContext ctx, string name, float[] buffer)
    {
        // Fade works in place and comes first, so peak and loudness are measured on the faded
        // samples.
        _s.Fade(buffer);
        ctx.SaveSound(name, "sound", _loudness.Normalise(buffer, Loudness.EffectRmsDb), Synth.Rate);
    }

    private float[] Button()
    {
        var b = _s.Buffer(0.09f);
        _s.Tone(b, 0, 0.09f, 1500, 900, Shape.Sine, 0.8f, 0.001f, 0.025f);
        _s.Tone(b, 0, 0.05f, 3000, 2400, Shape.Sine, 0.2f, 0.001f, 0.01f);
        _s.Noise(b, 0, 0.01f, 0.15f, 0.003f, 0.6f, highPass: true);
        return b;
    }

    private float[] Bubble(int step)
    {
        var b = _s.Buffer(0.16f);
        // Step 0 gives Note(-6), about 311 Hz, and step 16 gives Note(10), about 784 Hz; at step 0
        // the main tone glides from about 218 to 467 Hz.
        var f = _s.Note(step - 9 + 3); // from C5 upwards
        // a pop is a short upward "blip" with a tiny breath of air at its start
        _s.Tone(b, 0, 0.16f, f * 0.7f, f * 1.5f, Shape.Sine, 0.9f, 0.002f, 0.045f);
        _s.Tone(b, 0, 0.1f, f * 1.4f, f * 3f, Shape.Sine, 0.2f, 0.002f, 0.02f);
        _s.Noise(b, 0, 0.02f, 0.25f, 0.005f, 0.5f, highPass: true);
        return b;
    }

    private float[] Begin()
    {
        var b = _s.Buffer(0.75f);
        int[] notes = [3, 7, 10, 15];
        // Each note starts 0.09 s after the one before but runs to the buffer's end at 0.75 s, so
        // they pile up into a chord.
        for (var i = 0; i < notes.Length; i++)
            _s.Tone(b, i * 0.09f, 0.75f - i * 0.09f, _s.Note(notes[i]), _s.Note(notes[i]), Shape.Bell, 0.4f, 0.004f, i == 3 ? 0.25f : 0.12f);
        return b;
    }

    private float[] Completed()
    {
        var b = _s.Buffer(1.3f);
        int[] run = [3, 7, 10, 15, 19, 22, 27];
        for (var i = 0; i < run.Length; i++)
            _s.Tone(b, i * 0.06f, 0.4f, _s.Note(run[i]), _s.Note(run[i]), Shape.Bell, 0.3f, 0.003f, 0.1f);
        // The chord enters while the run still sounds and fills the buffer exactly: 0.45 + 0.85 =
        // 1.3 s.
        foreach (var n in new[] { 15, 19, 22 })
            _s.Tone(b, 0.45f, 0.85f, _s.Note(n), _s.Note(n), Shape.Triangle, 0.18f, 0.02f, 0.35f, vibrato: 0.004f);
        // The pitches cycle through 31, 35 and 39, as i % 3 * 4 gives 0, 4, 8.
        for (var i = 0; i < 8; i++)
            _s.Tone(b, 0.45f + i * 0.08f, 0.12f, _s.Note(31 + i % 3 * 4), _s.Note(31 + i % 3 * 4), Shape.Sine, 0.08f, 0.002f, 0.04f);
        return b;
    }

    private float[] FishDrop()
    {
        var b = _s.Buffer(0.32f);
        _s.Tone(b, 0, 0.32f, 700, 220, Shape.Sine, 0.9f, 0.004f, 0.12f, vibrato: 0.03f);
        _s.Tone(b, 0.05f, 0.12f, 900, 1400, Shape.Sine, 0.25f, 0.002f, 0.03f);
        return b;
    }

    private float[] GameOver()
    {
        var b = _s.Buffer(1.6f);
        int[] notes = [-2, -3, -4];
        for (var i = 0; i < notes.Length; i++)
            _s.Tone(b, i * 0.3f, 0.32f, _s.Note(notes[i]), _s.Note(notes[i]), Shape.Triangle, 0.5f, 0.01f, 0.25f);
        // Enters just before the third note ends at 0.92 s and sinks by one semitone.
        _s.Tone(b, 0.9f, 0.7f, _s.Note(-5), _s.Note(-6), Shape.Triangle, 0.55f, 0.01f, 0.4f, vibrato: 0.012f);
        _s.Soften(b, 0.5f);
        return b;
    }

    private float[] Gold()
    {
        var b = _s.Buffer(0.4f);
        _s.Tone(b, 0, 0.1f, _s.Note(14), _s.Note(14), Shape.Square, 0.3f, 0.001f, 0.05f);
        _s.Tone(b, 0.07f, 0.33f, _s.Note(19), _s.Note(19), Shape.Square, 0.3f, 0.001f, 0.12f);
        _s.Tone(b, 0.07f, 0.33f, _s.Note(31), _s.Note(31), Shape.Sine, 0.1f, 0.001f, 0.08f);
        // Filters the whole mix in place, so it has to follow the last tone; one added later would
        // stay bright.
        _s.Soften(b, 0.45f);
        return b;
    }

    private float[] LevelClear()
    {
        var b = _s.Buffer(1.3f);
        int[] fanfare = [3, 7, 10];
        for (var i = 0; i < fanfare.Length; i++)
            _s.Tone(b, i * 0.12f, 0.14f, _s.Note(fanfare[i]), _s.Note(fanfare[i]), Shape.Square, 0.25f, 0.004f, 0.09f);
        // The last fanfare note ends at 0.24 + 0.14 = 0.38 s, just where the chord begins.
        foreach (var n in new[] { 3, 7, 10, 15 })
            _s.Tone(b, 0.38f, 0.92f, _s.Note(n), _s.Note(n), Shape.Square, 0.13f, 0.01f, 0.4f, vibrato: 0.005f);
        _s.Tone(b, 0.38f, 0.9f, _s.Note(-9), _s.Note(-9), Shape.Triangle, 0.3f, 0.01f, 0.35f);
        _s.Soften(b, 0.4f);
        return b;
    }

    private float[] SuperPop()
    {
        var b = _s.Buffer(0.6f);
        _s.Tone(b, 0, 0.25f, 160, 60, Shape.Sine, 0.9f, 0.002f, 0.08f);
        _s.Noise(b, 0, 0.25f, 0.6f, 0.05f, 0.35f);
        // The bells climb from 22 to 34 in threes; the last ends at 0.52 s, inside the buffer,
        // past whose end Tone drops samples.
        for (var i = 0; i < 5; i++)
            _s.Tone(b, 0.08f + i * 0.06f, 0.2f, _s.Note(22 + i * 3), _s.Note(22 + i * 3), Shape.Bell, 0.22f, 0.002f, 0.06f);
        return b;
    }

    private float[] Wrong()
    {
        var b = _s.Buffer(0.32f);
        _s.Tone(b, 0, 0.13f, 220, 200, Shape.Square, 0.45f, 0.004f, 0.08f);
        // Starts as the first buzz stops and ends with the buffer: 0.13 + 0.19 = 0.32 s.
        _s.Tone(b, 0.13f, 0.19f, 175, 150, Shape.Square, 0.45f, 0.004f, 0.09f);
        _s.Soften(b, 0.25f);
        return b;
    }
}
