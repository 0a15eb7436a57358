using Quarnet.Core.Display;

/// <summary>
/// The level-file download view the stage shows at start-up when a newer file is offered. Only what the
/// stage calls is here; the view itself comes with the online side (the start-up never offers it yet).
/// </summary>
public class UpdateView : DisplayObjectContainer
{
    public virtual void init() { }
}
