namespace Quarnet.Engine;

/// <summary>The active flag and activity in the hierarchy.</summary>
public sealed partial class SceneObject
{
    private bool _activeSelf = true;

    // Every frame phase asks each component whether its object is active in the hierarchy; the answer is
    // kept per object until the scene's tree or an active flag changes anywhere.
    private long _activityStamp = -1;
    private bool _activeInHierarchy;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf
    {
        get => _activeSelf;
        set
        {
            if (_activeSelf == value) return;
            _activeSelf = value;
            Scene.NoteActivityChanged();
        }
    }

    /// <summary>Active when this object and every ancestor are active (and it is alive).</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            var stamp = Scene.ActivityStamp;
            if (_activityStamp == stamp) return _activeInHierarchy;
            _activeInHierarchy = _activeSelf && IsAlive && (Parent == null || Parent.ActiveInHierarchy);
            _activityStamp = stamp;
            return _activeInHierarchy;
        }
    }
}
