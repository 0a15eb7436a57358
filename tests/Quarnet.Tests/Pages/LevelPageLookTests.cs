/*
 * Checks on the level page that the current level's marker covers no thumbnail and that its light
 * is drawn beneath them, using the positions and order of the scene's render list.
 */
using Quarnet.Tests.Core;
using Quarnet.Tests.Support;

namespace Quarnet.Tests.Pages;

[Collection(FrameworkStateCollection.Name)]
public sealed class LevelPageLookTests
{
    /// <summary>
    /// Covers a level in the middle, the first one and the last of the 16 on the page.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(1)]
    [InlineData(16)]
    public void The_current_level_marker_covers_no_thumbnail_and_its_light_turns_behind_them(int unlocked)
    {
        using var game = new GameFixture();
        LevelConfig.before_level = -1;
        LevelPage.Open(game.Stage, 20, unlocked);
        game.FinishSlide();
        game.StepSeconds(0.5f);

        var items = game.Scene.RenderList.Items.ToList();
        var marker = ScreenBounds.Of(Assert.Single(ScreenBounds.Wearing(game.Scene, "level_marker")), game.Scene);
        var thumbs = items.Where(i => i.Texture?.Name is "level_thumb_unlocked" or "level_thumb_locked").ToList();
        Assert.Equal(16, thumbs.Count);
        Assert.All(thumbs, t => Assert.False(ScreenBounds.Of(t, game.Scene).IntersectsWith(marker), $"the marker {marker} covers a thumbnail at {ScreenBounds.Of(t, game.Scene)}"));
        var light = items.FindIndex(i => i.Texture?.Name == "level_marker_light");
        // Later entries in the render list are drawn on top, so the light needs a lower index than
        // each thumbnail. FindIndex gives -1 when there is no light, which would pass the
        // comparison, so that is ruled out first.
        Assert.True(light >= 0 && thumbs.All(t => items.IndexOf(t) > light), "the light is drawn over a thumbnail");
        // The backdrop is the open sky: none of the menu's balloons behind the map.
        Assert.Empty(ScreenBounds.Wearing(game.Scene, "menu_background"));
    }
}
