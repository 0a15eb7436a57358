using System.Collections;
using Quarnet.Core.Display;
using Quarnet.Core.Display.Anim;

/// <summary>The lock sign over a map page that lies wholly beyond the unlocked levels.</summary>
public class LevelLock : DisplayObject
{
    public AnimUpDown? MoveLock;

    public void Init() => MoveLock?.Init(new Hashtable { ["isLoop"] = true, ["autoStart"] = true });
}
