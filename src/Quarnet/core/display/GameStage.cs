namespace Quarnet.Core.Display;

/// <summary>The scene's stage: it runs the start-up as soon as the scene builder has made it with its links.</summary>
public class GameStage : Stage
{
    protected override void Awake()
    {
        base.Awake();
        Init();
    }
}
