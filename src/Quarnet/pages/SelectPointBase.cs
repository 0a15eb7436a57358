using Quarnet.Core.Display;

/// <summary>A point of the level map tied to a level id, with a locked and an unlocked look.</summary>
public class SelectPointBase : DisplayObjectContainer
{
    /// <summary>The views of <see cref="BackGrooud_Obj"/>.</summary>
    public const int LockedView = 0;
    public const int UnlockedView = 1;

    public int levelId;
    public MultipleView? BackGrooud_Obj;
    public string Name = "Point";

    public virtual void init(int levelid)
    {
        levelId = levelid;
        BackGrooud_Obj?.SetView(LevelConfig.unlock_level >= levelid ? UnlockedView : LockedView);
    }
}
