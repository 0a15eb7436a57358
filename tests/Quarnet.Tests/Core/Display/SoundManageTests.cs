/*
 * Checks the sound channel that plays clips by id, with an optional gap that drops repeats and an
 * optional delay. PlaySound takes id, volume, gap and delay; an entry in WaitHash stands for a
 * sound that waits or a gap that runs, and a frame step settles entries and stops when there are
 * none. The tests read the voices a recording device has collected and move game time with
 * RunUntil, which counts from a given start. StopSound removes one entry, Pause and Dispose remove
 * them all.
 */
using Quarnet.Core.Events;

namespace Quarnet.Tests.Core.Display;

public class SoundManageTests
{
    private readonly SoundScene _s = new();

    [Theory]
    [InlineData(1, "ButtonClip")]
    [InlineData(2, "BubblesClip0")]
    [InlineData(7, "BubblesClip5")]
    [InlineData(11, "BubblesClip9")]
    [InlineData(12, "BeginClip")]
    [InlineData(13, "CompletedClip")]
    [InlineData(14, "FishDropClip")]
    [InlineData(15, "GameOverClip")]
    [InlineData(16, "GoldClip")]
    [InlineData(17, "LevelClear")]
    [InlineData(18, "SpopClip")]
    [InlineData(19, "WrongClip")]
    public void An_id_plays_its_own_clip_at_once_at_the_asked_volume(int id, string clip)
    {
        // Ids 2 to 11 map to the bubble clips 0 to 9, so id 7 plays number 5.
        _s.Sound.PlaySound(id, 0.6f, 0, 0);

        var voice = Assert.Single(_s.Effects);
        Assert.Equal(clip, voice.Clip.Name);
        Assert.Equal(0.6f, voice.StartVolume, 5);
        Assert.False(voice.Loop);
        // With neither gap nor delay there is nothing to remember, so no entry is made and no
        // frame step starts.
        Assert.Empty(_s.Sound.WaitHash);
        Assert.False(_s.Sound.isFrameRunning);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(-3)]
    [InlineData(int.MaxValue)]
    public void Ids_outside_1_to_19_play_nothing_and_leave_no_entry(int id)
    {
        // One call has a gap and the other a delay, because either would leave an entry for a
        // valid id; the second of game time lets a wrongly delayed sound show up.
        _s.Sound.PlaySound(id, 1, 0.4f, 0);
        _s.Sound.PlaySound(id, 1, 0, 0.5f);
        _s.RunUntil(_s.Now, 1);

        Assert.Empty(_s.Effects);
        Assert.Empty(_s.Sound.WaitHash);
    }

    [Fact]
    public void Without_a_gap_the_same_clip_overlaps_itself_from_one_frame_to_the_next()
    {
        _s.Sound.PlaySound(5, 1, 0, 0);
        _s.Host.Step();
        _s.Sound.PlaySound(5, 1, 0, 0);
        // The earlier voice is neither stopped nor restarted: both are live.
        Assert.Equal(2, _s.Effects.Count(v => v.Live));

        // Copies started in one frame would only add up on the same samples: they sound once.
        _s.Host.Step();
        _s.Sound.PlaySound(5, 1, 0, 0);
        _s.Sound.PlaySound(5, 1, 0, 0);
        Assert.Equal(3, _s.Effects.Count(v => v.Live));
    }

    // Calls of PlaySound(18, 1, 0.4, 0) at the given seconds after the first one; which of them sound.
    [Theory]
    [InlineData(new[] { 0f, 0.1f, 0.5f }, new[] { true, false, true })]
    [InlineData(new[] { 0f, 0.2f, 0.39f }, new[] { true, false, false })]
    [InlineData(new[] { 0f, 0.45f }, new[] { true, true })]
    [InlineData(new[] { 0f, 0.5f, 0.6f, 1.0f }, new[] { true, true, false, true })]
    public void Within_its_gap_a_request_for_the_same_id_is_dropped(float[] at, bool[] sounds)
    {
        var start = _s.Now;
        var played = new List<bool>();
        foreach (var t in at)
        {
            // The times count from the first request, not from the previous one.
            _s.RunUntil(start, t);
            var before = _s.Effects.Count;
            _s.Sound.PlaySound(18, 1, 0.4f, 0);
            // PlaySound is judged by its effect: a request counts as played if the number of
            // voices grew. In the last row the play at 0.5 starts a new gap, so 0.6 is dropped,
            // while 1.0 is past it.
            played.Add(_s.Effects.Count > before);
        }

        Assert.Equal(sounds, played);
        Assert.All(_s.Effects, v => Assert.Equal("SpopClip", v.Clip.Name));
    }

    [Fact]
    public void The_gap_is_per_id()
    {
        _s.Sound.PlaySound(18, 1, 0.4f, 0);
        _s.Sound.PlaySound(19, 1, 0.4f, 0);
        _s.Sound.PlaySound(1, 1, 0, 0);

        // Id 19 plays although id 18 is in its gap.
        Assert.Equal(["SpopClip", "WrongClip", "ButtonClip"], _s.Effects.Select(v => v.Clip.Name));
    }

    [Fact]
    public void A_delayed_sound_plays_at_full_volume_on_the_first_frame_step_after_its_delay()
    {
        var start = _s.Now;
        _s.Sound.PlaySound(12, 0.3f, 0, 0.5f);
        Assert.Empty(_s.Effects);

        _s.RunUntil(start, 0.49f);
        Assert.Empty(_s.Effects);

        _s.RunUntil(start, 0.6f);
        var voice = Assert.Single(_s.Effects);
        Assert.Equal("BeginClip", voice.Clip.Name);
        // The asked volume of 0.3 is not kept for a delayed sound; it starts at 1.
        Assert.Equal(1f, voice.StartVolume);
        // The frame step runs at most every 0.02 s, on whole frames of 1/60 s.
        Assert.InRange(voice.StartedAt - start, 0.5f, 0.5f + 2f / 60 + 1e-4f);
        Assert.Empty(_s.Sound.WaitHash);
    }

    [Fact]
    public void A_delayed_sound_with_a_gap_keeps_the_gap_from_when_it_played()
    {
        var start = _s.Now;
        _s.Sound.PlaySound(12, 1, 0.4f, 0.5f);
        _s.RunUntil(start, 0.6f);
        Assert.Single(_s.Effects);
        var played = _s.Effects[0].StartedAt;

        // This request comes about 0.1 s after the sound was heard, although the first request is
        // 0.6 s old. It is dropped, so the gap of 0.4 s runs from the playing.
        _s.Sound.PlaySound(12, 1, 0.4f, 0);
        Assert.Single(_s.Effects);

        // Time is now measured from the start of the voice; 0.45 s is past the gap.
        _s.RunUntil(played, 0.45f);
        _s.Sound.PlaySound(12, 1, 0.4f, 0);
        Assert.Equal(2, _s.Effects.Count);
    }

    [Fact]
    public void A_request_for_an_id_that_is_still_waiting_is_dropped_with_its_delay()
    {
        var start = _s.Now;
        _s.Sound.PlaySound(13, 1, 0, 0.3f);
        // Neither a shorter delay nor a request without any delay replaces the waiting entry:
        // silence at 0.25 s shows that 0.1 did not take over, and one voice at 1 s shows that
        // nothing was queued.
        _s.Sound.PlaySound(13, 1, 0, 0.1f);
        _s.Sound.PlaySound(13, 1, 0.2f, 0);

        _s.RunUntil(start, 0.25f);
        Assert.Empty(_s.Effects);
        _s.RunUntil(start, 1f);
        Assert.Single(_s.Effects);
    }

    [Fact]
    public void Entries_due_together_are_settled_one_per_frame_step()
    {
        var start = _s.Now;
        _s.Sound.PlaySound(14, 1, 0, 0.2f);
        _s.Sound.PlaySound(15, 1, 0, 0.2f);
        _s.RunUntil(start, 0.5f);

        Assert.Equal(["FishDropClip", "GameOverClip"], _s.Effects.Select(v => v.Clip.Name));
        // Both fall due at 0.2 s, but a step settles one entry, so the second sound starts at a
        // later step.
        Assert.True(_s.Effects[1].StartedAt > _s.Effects[0].StartedAt);
    }

    [Fact]
    public void The_frame_step_stops_once_a_step_finds_the_table_empty()
    {
        var start = _s.Now;
        _s.Sound.PlaySound(18, 1, 0.1f, 0);
        // A gap alone is enough to keep the frame step running, since the entry has to be removed
        // when it runs out.
        Assert.True(_s.Sound.isFrameRunning);

        _s.RunUntil(start, 0.3f);

        Assert.Empty(_s.Sound.WaitHash);
        Assert.False(_s.Sound.isFrameRunning);
    }

    [Fact]
    public void Stopping_a_delayed_id_drops_it_and_stops_the_frame_step_when_none_is_left()
    {
        var start = _s.Now;
        _s.Sound.PlaySound(16, 1, 0, 0.3f);
        _s.Sound.PlaySound(17, 1, 0, 0.3f);

        _s.Sound.StopSound(16);
        // One entry is left after the first stop, so the step must go on; it ends with the last
        // entry, without waiting for another step.
        Assert.True(_s.Sound.isFrameRunning);
        _s.Sound.StopSound(17);
        Assert.False(_s.Sound.isFrameRunning);

        _s.RunUntil(start, 1f);
        Assert.Empty(_s.Effects);
    }

    [Fact]
    public void Stopping_an_id_in_its_gap_lets_it_play_again_without_cutting_the_sound_off()
    {
        _s.Sound.PlaySound(18, 1, 5, 0);
        // The gap of 5 s is far from over, so only the removal of its entry lets the next request
        // through. The first voice is still live, which makes two.
        _s.Sound.StopSound(18);
        _s.Host.Step();
        _s.Sound.PlaySound(18, 1, 5, 0);

        Assert.Equal(2, _s.Effects.Count(v => v.Live));
    }

    [Fact]
    public void Stopping_an_id_that_is_not_waiting_changes_nothing()
    {
        var start = _s.Now;
        _s.Sound.PlaySound(12, 1, 0, 0.3f);

        // Id 19 has no entry; stopping it must leave the waiting id 12 and the frame step alone.
        _s.Sound.StopSound(19);

        Assert.True(_s.Sound.WaitHash.ContainsKey(12));
        Assert.True(_s.Sound.isFrameRunning);
        _s.RunUntil(start, 0.5f);
        Assert.Single(_s.Effects);
    }

    [Fact]
    public void Pausing_the_effects_stops_what_sounds_and_forgets_what_waits()
    {
        var start = _s.Now;
        _s.Sound.PlaySound(1, 1, 0, 0);
        _s.Sound.PlaySound(12, 1, 0, 0.3f);

        _s.Sound.Pause();

        Assert.False(_s.Effects[0].Live);
        Assert.Empty(_s.Sound.WaitHash);
        Assert.False(_s.Sound.isFrameRunning);
        _s.RunUntil(start, 1f);
        // The one voice is the button sound from before the pause; the delayed id 12 was dropped
        // and does not come back.
        Assert.Single(_s.Effects);
    }

    [Fact]
    public void Muting_the_effects_silences_them_and_unmuting_restores_the_volume()
    {
        _s.Sound.Mute();
        // A sound started while muted gets a voice at volume 0, and its own 0.8 is remembered for
        // the unmuting.
        _s.Sound.PlaySound(1, 0.8f, 0, 0);
        var voice = _s.Effects[0];
        Assert.Equal(0, voice.Volume);

        _s.Sound.UnMute();
        Assert.Equal(0.8f, voice.Volume, 5);
    }

    [Fact]
    public void The_frame_step_uses_the_channels_only_frame_listener()
    {
        _s.Sound.PlaySound(12, 1, 0, 0.1f);

        // The listener is looked up by event name and method, so a waiting entry must have
        // registered updateTime itself for the frame event.
        Assert.True(_s.Sound.hasListenerEvent(Event.ENTER_FRAME, _s.Sound.updateTime));
    }

    [Fact]
    public void A_channel_without_an_audio_source_plays_nothing_and_keeps_its_gaps()
    {
        var bare = _s.Display.Make<Quarnet.Core.Display.SoundManage>("bare");
        bare.ButtonClip = SoundScene.Clip("ButtonClip");
        _s.Host.Step();

        bare.PlaySound(1, 1, 0, 0);
        // The first call has no gap and leaves no entry, so this one is accepted and records its
        // gap although nothing can sound.
        bare.PlaySound(1, 1, 0.4f, 0);
        Assert.True(bare.WaitHash.ContainsKey(1));
        // Mute, Resume and Pause must all work without a source; Pause still clears the table.
        bare.Mute();
        bare.Resume();
        bare.Pause();

        Assert.Empty(bare.WaitHash);
        Assert.Empty(_s.Effects);
    }

    [Fact]
    public void Disposing_the_channel_forgets_its_entries_and_destroys_its_object()
    {
        _s.Sound.PlaySound(12, 1, 0, 0.2f);

        _s.Sound.Dispose();
        // Sixty frames are a full second, well past the delay of 0.2 s, so a sound that outlived
        // its channel would be heard by now.
        _s.Host.Step(60);

        Assert.Empty(_s.Sound.WaitHash);
        Assert.False(_s.Sound.SceneObject.IsAlive);
        Assert.Empty(_s.Effects);
    }
}
