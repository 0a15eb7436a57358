using Quarnet.Engine;

namespace Quarnet.Tests.Engine.Tweening;

/// <summary>Runs an action once, in the Update phase of the next frame.</summary>
public sealed class UpdateHook : Component
{
    public Action? Once { get; set; }

    protected internal override void Update()
    {
        var action = Once;
        Once = null;
        action?.Invoke();
    }
}
