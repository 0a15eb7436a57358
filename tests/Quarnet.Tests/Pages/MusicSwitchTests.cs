/*
 * Strikes the music key in a running game and checks the volume of the music voice, the notice
 * sent to the phone and the stored setting. Muting sets the volume to 0 and keeps the voice
 * playing, so it can be found at any time as the one looping voice. The restart tests hand the
 * same settings store to a second game.
 */
using Quarnet.Engine.Audio;
using Quarnet.Engine.Input;
using Quarnet.Engine.Storage;
using Quarnet.Tests.Support;

namespace Quarnet.Tests.Pages;

/// <summary>The music key: it switches the music on every page, says so in a notice, and is remembered.</summary>
[Collection(Quarnet.Tests.Core.FrameworkStateCollection.Name)]
public sealed class MusicSwitchTests
{
    private const float Play = 240, PlayY = 430;

    /// <summary>
    /// Single also fails if a page switch or the key started a second music voice.
    /// </summary>
    private static VoiceInfo Music(GameFixture game) => game.Audio.Voices.Single(v => v.Loop);

    [Fact]
    public void The_key_silences_the_music_and_brings_it_back_with_a_notice_each_time_and_leaves_the_effects_alone()
    {
        using var game = new GameFixture();
        game.Step(5);
        Assert.Equal(1f, Music(game).Volume);

        game.Host.Strike(Key.N);
        Assert.Equal(0f, Music(game).Volume);
        // The music key must leave the separate sound switch as it is.
        Assert.True(GameData.getInstance().sound);
        Assert.Contains($"TostMessage({PageInterface.MusicOffNotice})", game.Phone.Messages);

        // On the board too, and the music runs on silently meanwhile.
        game.Click(Play, PlayY);
        game.FinishSlide();
        game.StepSeconds(1);
        Assert.Equal(0f, Music(game).Volume);
        game.Host.Strike(Key.N);
        Assert.Equal(1f, Music(game).Volume);
        Assert.Equal($"TostMessage({PageInterface.MusicOnNotice})", game.Phone.Messages.Last());
        Assert.Single(game.Audio.Voices, v => v.Loop);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_switch_is_stored_and_the_next_start_plays_as_it_was_left(int strikes, bool musicAfter)
    {
        var settings = new MemorySettingsStore();
        // The first game is disposed before the next one starts, so only the settings store links
        // the two.
        using (var first = new GameFixture(settings: settings))
        {
            first.Step(5);
            for (var i = 0; i < strikes; i++) first.Host.Strike(Key.N);
        }
        // The stored flag means off, so it is the reverse of musicAfter: one strike stores 1, two
        // store 0. The default of -1 would reveal that nothing was written.
        Assert.Equal(musicAfter ? 0 : 1, settings.GetInt(GameData.MusicOffKey, -1));

        using var next = new GameFixture(settings: settings);
        next.Step();
        Assert.Equal(musicAfter, GameData.getInstance().music);
        // Silent from its very first sample when off: the music was never heard at all.
        Assert.Equal(musicAfter ? 1f : 0f, Music(next).Volume);
    }

    [Fact]
    public void A_stored_value_that_is_not_one_leaves_the_music_on()
    {
        var settings = new MemorySettingsStore();
        // Only a stored 1 silences the music; 7 counts as on.
        settings.SetInt(GameData.MusicOffKey, 7);
        using var game = new GameFixture(settings: settings);
        game.Step();
        Assert.Equal(1f, Music(game).Volume);
    }
}
