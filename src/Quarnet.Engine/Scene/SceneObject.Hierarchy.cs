using System.Numerics;

namespace Quarnet.Engine;

/// <summary>Parent and children.</summary>
public sealed partial class SceneObject
{
    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: to the root). With
    /// <paramref name="keepWorld"/> the world position, rotation and scale stay as they are and the local
    /// values are recomputed; without it the local values stay and the object moves with its new parent.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorld = true)
    {
        if (parent == Parent || !IsAlive) return;
        if (parent != null && (parent.Scene != Scene || parent.IsSelfOrDescendantOf(this)))
            throw new InvalidOperationException($"cannot parent '{Name}' under '{parent.Name}'");

        var worldPosition = WorldPosition;
        var worldRotation = WorldRotation;
        var lossy = LossyScale;

        Parent?._children.Remove(this);
        if (Parent == null) Scene.RemoveRoot(this);
        Parent = parent;
        if (parent == null) Scene.AddRoot(this);
        else parent._children.Add(this);
        Scene.NoteActivityChanged();

        if (!keepWorld) return;
        var parentScale = parent?.LossyScale ?? Vector3.One;
        _localScale = new Vector3(Divide(lossy.X, parentScale.X), Divide(lossy.Y, parentScale.Y), Divide(lossy.Z, parentScale.Z));
        WorldRotation = worldRotation;
        WorldPosition = worldPosition;
    }

    private static float Divide(float value, float by) => by == 0 ? value : value / by;

    private bool IsSelfOrDescendantOf(SceneObject other)
    {
        for (var o = this; o != null; o = o.Parent)
        {
            if (o == other) return true;
        }
        return false;
    }

    /// <summary>The first child with this name, or null.</summary>
    public SceneObject? FindChild(string name) => _children.FirstOrDefault(c => c.Name == name);
}
