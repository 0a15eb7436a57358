using Quarnet.Engine.Time;

namespace Quarnet.Engine.Routines;

public sealed partial class WaitSeconds : IFrameDue
{
    /// <inheritdoc />
    public float NextDue(GameTime time) => float.IsNaN(_until) ? Due.Now : Due.At(_until - 1e-6f);
}
