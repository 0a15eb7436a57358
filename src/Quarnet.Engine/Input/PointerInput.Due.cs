namespace Quarnet.Engine.Input;

public sealed partial class PointerInput
{
    /// <summary>True while events wait to be processed or a held press drags every frame.</summary>
    internal bool HasWork => _queue.Count > 0 || IsHeld;
}
