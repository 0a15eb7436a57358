using System.Collections;
using Quarnet.Core.Display;
using Quarnet.Core.Display.Anim;

/// <summary>The lock sign laid over a map page whose every level is still locked; its picture floats up and down.</summary>
public class LevelLock : DisplayObject
{
    /// <summary>The float of the sign's picture, set on the template.</summary>
    public AnimUpDown? MoveLock;

    public void Init() => MoveLock?.Init(new Hashtable { ["isLoop"] = true, ["autoStart"] = true });
}
