/*
 * Checks how LevelConfig's static map of level positions grows in pages of 16 to cover
 * total_level. The constructor resets that shared state before each test and Dispose puts back
 * what was captured.
 */
using Quarnet.Tests.Core;

namespace Quarnet.Tests.Game;

[Collection(FrameworkStateCollection.Name)]
public sealed class LevelConfigTests : IDisposable
{
    private readonly Support.FrameworkState _before = Support.FrameworkState.Capture();

    public LevelConfigTests()
    {
        LevelConfig.init();
        // SetMapLength keeps a length once it is set, so one left by an earlier test would stop
        // the map from growing here.
        LevelConfig.mapLength = 0;
    }

    public void Dispose() => _before.Restore();

    /// <summary>
    /// The page count is rounded up and is at least one: 16 levels fit one page, 17 need two (32
    /// places), 49 need four (64).
    /// </summary>
    [Theory]
    [InlineData(0, 1, 16)]
    [InlineData(16, 1, 16)]
    [InlineData(17, 2, 32)]
    [InlineData(20, 2, 32)]
    [InlineData(49, 4, 64)]
    public void The_map_grows_by_whole_pages_until_it_holds_every_level(int total, int pages, int length)
    {
        LevelConfig.total_level = total;

        LevelConfig.SetMapLength();

        Assert.Equal(pages, LevelConfig.map!.Count);
        Assert.Equal(length, LevelConfig.mapLength);
    }

    [Fact]
    public void The_length_is_fixed_by_the_first_call()
    {
        LevelConfig.total_level = 20;
        LevelConfig.SetMapLength();
        LevelConfig.total_level = 100;

        LevelConfig.SetMapLength();

        Assert.Equal(32, LevelConfig.mapLength);
        Assert.Equal(2, LevelConfig.map!.Count);
    }

    [Fact]
    public void An_added_page_repeats_the_first_page_in_order()
    {
        LevelConfig.AddToMap(0);

        Assert.Equal(LevelConfig.map![0], LevelConfig.map[1]);
        Assert.Equal("75|180", LevelConfig.map[1][0]);
        Assert.Equal("395|585", LevelConfig.map[1][15]);
        Assert.Equal(32, LevelConfig.GetMapTotalCount());
    }

    [Fact]
    public void An_out_of_range_page_index_adds_nothing()
    {
        LevelConfig.AddToMap(5);
        LevelConfig.AddToMap(-1);

        Assert.Single(LevelConfig.map!);
    }
}
