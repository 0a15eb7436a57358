using Quarnet.Core.Display;

/// <summary>A point of the level map tied to a level id, wearing its locked or its unlocked look.</summary>
public class SelectPointBase : DisplayObjectContainer
{
    public const int LockedView = 0;
    public const int UnlockedView = 1;

    public int levelId;

    /// <summary>The two looks, set on the template.</summary>
    public MultipleView? BackGrooud_Obj;

    public string Name = "Point";

    /// <summary>Stores the id and shows the unlocked look when the level can be played.</summary>
    public virtual void init(int levelid)
    {
        levelId = levelid;
        BackGrooud_Obj?.SetView(LevelConfig.unlock_level >= levelid ? UnlockedView : LockedView);
    }

    /// <summary>Whether the level of this point is beyond the unlocked ones.</summary>
    public bool IsLocked => levelId > LevelConfig.unlock_level;
}
