namespace Quarnet.Engine.Input;

/// <summary>
/// Implemented by components that take the pointer on their object's collider. The press goes to the
/// object picked under the pointer; its release and the drags while held go to that same object.
/// </summary>
public interface IPointerHandler
{
    /// <summary>The pointer went down on this object's collider.</summary>
    void OnPointerDown();

    /// <summary>The press that started here ended, wherever the pointer is now.</summary>
    void OnPointerUp();

    /// <summary>Once a frame while the press that started here is held.</summary>
    void OnPointerDrag();
}
