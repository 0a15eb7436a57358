using Quarnet.Engine.Time;

namespace Quarnet.Engine.Routines;

public sealed partial class WaitSeconds : IFrameDue
{
    /// <inheritdoc />
    public double NextDue(GameTime time) => double.IsNaN(_until) ? Due.Now : Due.At(_until - 1e-6);
}
