/*
 * Pops a board of a single colour and watches every frame until level 2 begins. In each frame the
 * sprites wearing the tip and bonus digit textures are measured on screen, while two counters
 * record how often they were seen.
 */
using Quarnet.Tests.Support;

namespace Quarnet.Tests.Game;

[Collection(Quarnet.Tests.Core.FrameworkStateCollection.Name)]
public class PerfectClearLookTests
{
    [Fact]
    public void The_perfect_tip_stays_on_screen_and_the_bonus_numbers_are_large_and_gone_when_the_next_level_starts()
    {
        using var rig = new BoardRig();
        rig.Preset(1, Enumerable.Repeat("3333333333", 12).ToArray(), BoardRig.Fish(5));
        rig.Tap(11, 0);

        var tipFrames = 0;
        var numberFrames = 0;
        // Ends at the level change or after 720 frames, so a clear that never leads on fails the
        // level check below instead of looping forever.
        for (var frame = 0; frame < 60 * 12 && rig.Page.level == 1; frame++)
        {
            rig.Game.Step();
            foreach (var tip in ScreenBounds.Wearing(rig.Scene, "tip_perfect").Select(i => ScreenBounds.Of(i, rig.Scene)))
            {
                tipFrames++;
                Assert.True(tip.Left >= 0 && tip.Right <= 480, $"the perfect tip reaches {tip.Left}..{tip.Right} at frame {frame}");
            }
            foreach (var digit in ScreenBounds.Wearing(rig.Scene, "digits_bonus").Select(i => ScreenBounds.Of(i, rig.Scene)))
            {
                numberFrames++;
                Assert.True(digit.Height >= 45, $"a bonus digit is {digit.Height} pixels high");
            }
        }

        Assert.Equal(2, rig.Page.level);
        // The bounds checks pass when no sprite is found, so these counts prove that both were
        // seen. Several digits in one frame add one each.
        Assert.True(tipFrames > 60 && numberFrames > 60, $"{tipFrames} frames of the tip, {numberFrames} of bonus digits");
        Assert.Empty(ScreenBounds.Wearing(rig.Scene, "digits_bonus"));
        Assert.DoesNotContain(rig.Scene.FindComponents<mcTip>(), t => t.IsAlive);
    }
}
