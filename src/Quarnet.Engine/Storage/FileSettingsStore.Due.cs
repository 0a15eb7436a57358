using Quarnet.Engine.Time;

namespace Quarnet.Engine.Storage;

public sealed partial class FileSettingsStore : IFrameDue
{
    /// <summary>Due while a change waits to be saved (a change whose write failed waits for the next one).</summary>
    public double NextDue(GameTime time) => HasUnsavedChanges && _values.Version != _failedVersion ? Due.Now : Due.Never;
}
