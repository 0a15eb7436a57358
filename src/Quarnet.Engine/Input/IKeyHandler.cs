namespace Quarnet.Engine.Input;

/// <summary>
/// Implemented by components that take the keyboard. Keys have no target under a pointer: every active
/// handler hears every key, in creation order, and decides for itself whether it is the one meant.
/// </summary>
public interface IKeyHandler
{
    /// <summary>A key went down, or repeats while held.</summary>
    void OnKeyDown(KeyStroke stroke);

    /// <summary>A key came up.</summary>
    void OnKeyUp(KeyStroke stroke);
}
