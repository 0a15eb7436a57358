using Quarnet.Core.Display;
using Quarnet.Engine.Input;
using Quarnet.Engine.Physics;

// The keyboard on a page. Keys reach every page, but only the page on screen acts on them, and none
// while pages slide: the stage takes no input then, and neither does the keyboard. A key that stands
// for a button presses that button the way the pointer does, so both run the same handlers.
public partial class PageInterface : IKeyHandler
{
    void IKeyHandler.OnKeyDown(KeyStroke stroke)
    {
        if (!TakesKeys) return;
        // The music has no button: its key works the same on every page, over windows too.
        if (stroke.Key == Key.N) ToggleMusic();
        else OnKeyDown(stroke);
    }

    // A key's release always reaches the page, as a pointer's release reaches what it pressed.
    void IKeyHandler.OnKeyUp(KeyStroke stroke)
    {
        if (!display_mc_deleted) OnKeyUp(stroke);
    }

    /// <summary>A key went down (or repeats) while this page is on screen; nothing here.</summary>
    protected virtual void OnKeyDown(KeyStroke stroke) { }

    /// <summary>A key came up, wherever the page is; nothing here.</summary>
    protected virtual void OnKeyUp(KeyStroke stroke) { }

    /// <summary>True while this page is the one on screen and the stage takes input.</summary>
    protected bool TakesKeys =>
        !display_mc_deleted && stage is { mouseChildren: true, pageManager: { IsSliding: false } pages } && pages.CurGameView == this;

    /// <summary>
    /// Presses and releases a button as a tap on it would, when a tap at its middle would reach it now
    /// (alive, shown, taking the pointer, and nothing in front of it there, such as a window over the
    /// page); the answer says whether it did.
    /// </summary>
    public static bool PressButton(InteractiveObject? button)
    {
        if (!Alive(button) || !button.SceneObject.ActiveInHierarchy || !button.mouseEnabled) return false;
        if (button.SceneObject.GetComponent<Collider2D>() is not { } collider) return false;
        if (button.Scene.Physics.OverlapPoint(collider.WorldBounds.Center)?.SceneObject != button.SceneObject) return false;
        button.OnPointerDown();
        button.OnPointerUp();
        return true;
    }
}
