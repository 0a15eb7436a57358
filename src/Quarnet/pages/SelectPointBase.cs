using Quarnet.Core.Display;

/// <summary>A point of the level map tied to a level id, with a locked and an unlocked look.</summary>
public class SelectPointBase : DisplayObjectContainer
{
    public int levelId;
    public MultipleView? BackGrooud_Obj;
    public string Name = "Point";

    public virtual void init(int levelid)
    {
        levelId = levelid;
        BackGrooud_Obj?.SetView(LevelConfig.unlock_level >= levelid ? 1 : 0);
    }
}
