namespace Quarnet.Engine;

public sealed partial class Scene
{
    /// <summary>Changes whenever an object is destroyed, moved in the tree or switched on or off: objects keep their activity in the hierarchy until it does.</summary>
    internal long ActivityStamp { get; private set; }

    internal void NoteActivityChanged() => ActivityStamp++;
}
