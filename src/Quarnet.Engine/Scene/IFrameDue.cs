using Quarnet.Engine.Time;

namespace Quarnet.Engine;

/// <summary>
/// Something the scene runs every frame that can tell when it next has work: a frame system or a
/// routine's wait. One that does not implement this counts as having work in every frame.
/// </summary>
public interface IFrameDue
{
    /// <summary>The game time from which a frame has work (see <see cref="Due"/>).</summary>
    double NextDue(GameTime time);
}
