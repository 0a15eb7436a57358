using System.Numerics;
using Quarnet.Engine;

namespace Quarnet.Core.Display;

/// <summary>
/// The base of adaptable containers: pages, windows, the swipe view and the camera's screen adaptation.
/// It carries a flag for subclasses and two helpers that shift scene objects by scene units.
/// </summary>
public class AdapteInterface : Sprite
{
    protected internal bool _Adapted;

    public bool Adapted
    {
        get => _Adapted;
        set => _Adapted = value;
    }

    /// <summary>Fits this object to the screen; nothing here.</summary>
    public virtual void Adaptation() { }

    /// <summary>Moves <paramref name="Obj"/>'s world position left by <paramref name="bxNum"/> and up by <paramref name="byNum"/> scene units.</summary>
    public void MoveBy(SceneObject Obj, float bxNum, float byNum)
    {
        var p = Obj.WorldPosition;
        Obj.WorldPosition = new Vector3(p.X - bxNum, p.Y + byNum, p.Z);
    }

    /// <summary>As <see cref="MoveBy"/>, on the local position.</summary>
    public void MoveLocalBy(SceneObject Obj, float bxNum, float byNum)
    {
        var p = Obj.LocalPosition;
        Obj.LocalPosition = new Vector3(p.X - bxNum, p.Y + byNum, p.Z);
    }
}
