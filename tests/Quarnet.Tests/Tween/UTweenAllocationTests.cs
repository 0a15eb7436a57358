/*
 * Checks that eight running moves, half of them ping-pong, allocate nothing per frame after ten
 * frames of warming up.
 */
using Quarnet.Tests.Core;

namespace Quarnet.Tests.Tween;

[Collection(FrameworkStateCollection.Name)]
public sealed class UTweenAllocationTests : IDisposable
{
    private readonly TweenStage _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Running_moves_allocate_nothing_per_frame()
    {
        for (var i = 0; i < 4; i++)
        {
            var (mover, _) = _s.Make(10 * i, 20);
            uTween.MoveTo(mover, TweenStage.Args("x", 400, "time", 100, "easeType", "easeOutElastic"));
            var (walker, _) = _s.Make(10 * i, 40);
            uTween.MoveBy(walker, TweenStage.Args("y", 300, "time", 100, "looptype", "pingPong"));
        }
        _s.Step(10);

        Assert.Equal(0, AllocationProbe.FewestBytes(() => _s.Step(100)));
        // A 100 s move needs 800 frames, so all eight must still be listed; fewer would mean that
        // the probe had measured ended tweens.
        Assert.Equal(8, uTween.Count());
    }
}
