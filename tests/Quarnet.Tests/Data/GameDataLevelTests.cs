/*
 * Checks the per-level star and score lists of GameData, which are parsed from strings of numbers
 * joined by bars. InitLevelAry fills a list at start-up, LoadGameData replaces it with received
 * data and also stores the string, and the ReInit methods pad it when the level count grows.
 * Parsing also moves the static LevelConfig.unlock_level to one past the last level with a
 * positive value. The scope sets min_level to 20 and unlock_level to -1, which the expected values
 * rely on.
 */
using Quarnet.Tests.Core;

namespace Quarnet.Tests.Data;

[Collection(FrameworkStateCollection.Name)]
public sealed class GameDataLevelTests : IDisposable
{
    private readonly GameDataScope _scope = new();

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Five entries are too few and one bad entry rejects the whole string; the list is then all
    /// zeros and the unlock level stays -1. A negative value is kept but unlocks nothing.
    /// </summary>
    public static TheoryData<string, int[], int> StartStrings => new()
    {
        { "3|2|0|0|0|0", [3, 2], 3 },
        { "3|2|0|0|0", [], -1 },
        { "", [], -1 },
        { "3|2|zz|0|0|0", [], -1 },
        { "-4|0|0|0|0|0", [-4], -1 },
    };

    [Theory]
    [MemberData(nameof(StartStrings))]
    public void A_stored_string_fills_min_level_entries_or_leaves_zeros(string data, int[] head, int unlock)
    {
        _scope.Data.InitLevelAry(data, "star");

        var expected = new int[20];
        head.CopyTo(expected, 0);
        Assert.Equal(expected, _scope.Data.levelStarAry);
        Assert.Null(_scope.Data.levelScoreAry);
        Assert.Equal(unlock, LevelConfig.unlock_level);
    }

    [Fact]
    public void A_string_longer_than_min_level_grows_the_list()
    {
        // Each fifth entry is 0, yet the unlock level is 25, one past level 24: zeros in between
        // do not stop the search.
        var parts = Enumerable.Range(1, 25).Select(i => i % 5 == 0 ? "0" : i.ToString()).ToArray();

        _scope.Data.InitLevelAry(string.Join("|", parts), "score");

        Assert.Equal(parts.Select(int.Parse), _scope.Data.levelScoreAry!);
        Assert.Equal(25, LevelConfig.unlock_level);
        Assert.Equal(0, _scope.Data.getScoreOflevel(25));
        Assert.Equal(24, _scope.Data.getScoreOflevel(24));
        // Levels count from 1, and one beyond the list reads as 0.
        Assert.Equal(0, _scope.Data.getScoreOflevel(99));
    }

    [Fact]
    public void A_received_string_replaces_the_list_stores_it_and_moves_to_the_unlocked_level()
    {
        LevelConfig.unlock_level = 2;
        _scope.Data.InitLevelAry("", "score");

        _scope.Data.LoadGameData(0, "score", "5|6|7|0|0|0");

        Assert.Equal([5, 6, 7, 0], _scope.Data.levelScoreAry!.Take(4));
        Assert.Equal("5|6|7|0|0|0", _scope.Store.GetString("levelScoreString"));
        Assert.Equal(4, LevelConfig.unlock_level);
        Assert.Equal(4, LevelConfig.current_level);
    }

    [Theory]
    [InlineData("5|6|0|0|0")]
    [InlineData("5|6|a|0|0|0")]
    [InlineData("")]
    public void A_received_string_that_cannot_be_used_changes_nothing(string data)
    {
        _scope.Data.LoadGameData(0, "star", "1|2|3|0|0|0");
        // A copy, so that a change made to the live list in place would show.
        var before = _scope.Data.levelStarAry!.ToArray();
        // Differs from the unlocked level 4, so a rejected string that still moved the player
        // would be noticed.
        LevelConfig.current_level = 2;

        _scope.Data.LoadGameData(0, "star", data);

        Assert.Equal(before, _scope.Data.levelStarAry);
        Assert.Equal("1|2|3|0|0|0", _scope.Store.GetString("levelStarString"));
        Assert.Equal(4, LevelConfig.unlock_level);
        Assert.Equal(2, LevelConfig.current_level);
    }

    [Fact]
    public void An_unknown_type_changes_no_list_and_stores_nothing()
    {
        _scope.Data.LoadGameData(0, "gems", "1|2|3|0|0|0");

        Assert.Null(_scope.Data.levelStarAry);
        Assert.Null(_scope.Data.levelScoreAry);
        Assert.False(_scope.Store.HasKey("levelStarString"));
        Assert.False(_scope.Store.HasKey("levelScoreString"));
    }

    [Fact]
    public void Re_init_pads_an_existing_list_to_the_level_count_and_leaves_an_absent_one()
    {
        _scope.Data.InitLevelAry("1|1|1|1|1|1", "star");
        // The list has 20 entries by now, padded from 6 to min_level; the re-init extends it to 32
        // and keeps the values already there.
        LevelConfig.total_level = 32;

        _scope.Data.ReInitLevelStarAry();
        _scope.Data.ReInitLevelScoreAry();

        Assert.Equal(32, _scope.Data.levelStarAry!.Count);
        Assert.Equal(1, _scope.Data.getStarOfLevel(6));
        Assert.Null(_scope.Data.levelScoreAry);
    }
}
