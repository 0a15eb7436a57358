using System.Numerics;

namespace Quarnet.Engine.Input;

/// <summary>
/// The pointer as the game sees it. The backend queues raw presses, releases and moves in screen pixels
/// at any time; the scene turns them into callbacks at the start of its step, in the order they came.
/// </summary>
public sealed partial class PointerInput(Scene scene)
{
    private readonly Queue<(PointerAction Kind, Vector2 Pixel)> _queue = new();
    private SceneObject? _pressed;

    /// <summary>Last known pointer position in screen pixels (origin top-left).</summary>
    public Vector2 ScreenPosition { get; private set; }

    /// <summary>Last known pointer position in world units, through the main camera.</summary>
    public Vector2 WorldPosition =>
        scene.MainCamera?.ScreenToWorld(ScreenPosition, scene.Screen) ?? Vector2.Zero;

    /// <summary>True while a press is held.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>The object that took the press being held, or null.</summary>
    public SceneObject? Pressed => SceneObject.Alive(_pressed) ? _pressed : null;

    /// <summary>
    /// Hears every event the host queues between frames (not those a handler queues during a step), with
    /// the number of the frame that will process it: what a recording of the player's input needs.
    /// </summary>
    public event Action<long, PointerAction, Vector2>? Queued;

    /// <summary>Queues a press at a screen pixel.</summary>
    public void Press(Vector2 pixel) => Enqueue(PointerAction.Press, pixel);

    /// <summary>Queues a release at a screen pixel.</summary>
    public void Release(Vector2 pixel) => Enqueue(PointerAction.Release, pixel);

    /// <summary>Queues a move to a screen pixel.</summary>
    public void Move(Vector2 pixel) => Enqueue(PointerAction.Move, pixel);

    /// <summary>Queues a pointer event.</summary>
    public void Enqueue(PointerAction action, Vector2 pixel)
    {
        _queue.Enqueue((action, pixel));
        if (!scene.IsStepping) Queued?.Invoke(scene.Time.FrameCount + 1, action, pixel);
    }

    internal void Process()
    {
        while (_queue.Count > 0)
        {
            var (kind, pixel) = _queue.Dequeue();
            ScreenPosition = pixel;
            switch (kind)
            {
                case PointerAction.Press when !IsHeld:
                    IsHeld = true;
                    _pressed = scene.Physics.OverlapPoint(WorldPosition)?.SceneObject;
                    Send(_pressed, h => h.OnPointerDown());
                    break;
                case PointerAction.Release when IsHeld:
                    IsHeld = false;
                    var target = _pressed;
                    _pressed = null;
                    Send(target, h => h.OnPointerUp());
                    break;
            }
        }
        if (IsHeld) Send(_pressed, h => h.OnPointerDrag());
    }

    private void Send(SceneObject? target, Action<IPointerHandler> call)
    {
        if (!SceneObject.Alive(target)) return;
        var components = target!.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IPointerHandler handler || components[i] is not { IsActiveAndEnabled: true }) continue;
            try { call(handler); }
            catch (Exception e) { scene.Fault(handler, "pointer callback", e); }
        }
    }
}
