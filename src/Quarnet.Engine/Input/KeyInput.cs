namespace Quarnet.Engine.Input;

/// <summary>
/// The keyboard as the game sees it. The backend queues key strokes at any time; the scene turns them
/// into callbacks at the start of its step, before the pointer's, in the order they came.
/// </summary>
public sealed class KeyInput(Scene scene)
{
    private readonly Queue<KeyStroke> _queue = new();
    private readonly HashSet<Key> _held = [];

    /// <summary>
    /// Hears every stroke the host queues between frames (not those a handler queues during a step), with
    /// the number of the frame that will process it: what a recording of the player's input needs.
    /// </summary>
    public event Action<long, KeyStroke>? Queued;

    /// <summary>True while <paramref name="key"/> is held, as far as processed strokes tell.</summary>
    public bool IsHeld(Key key) => _held.Contains(key);

    /// <summary>Queues a key going down.</summary>
    public void Down(Key key, bool control = false) => Enqueue(new KeyStroke(key, true, control));

    /// <summary>Queues a key coming up.</summary>
    public void Up(Key key, bool control = false) => Enqueue(new KeyStroke(key, false, control));

    /// <summary>Queues a stroke.</summary>
    public void Enqueue(KeyStroke stroke)
    {
        _queue.Enqueue(stroke);
        if (!scene.IsStepping) Queued?.Invoke(scene.Time.FrameCount + 1, stroke);
    }

    /// <summary>True while strokes wait to be processed.</summary>
    internal bool HasWork => _queue.Count > 0;

    internal void Process()
    {
        while (_queue.Count > 0)
        {
            var stroke = _queue.Dequeue();
            if (stroke.IsDown) _held.Add(stroke.Key);
            else if (!_held.Remove(stroke.Key)) continue;
            Send(stroke);
        }
    }

    private void Send(KeyStroke stroke)
    {
        var components = scene.AllComponents;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            if (components[i] is not IKeyHandler handler || components[i] is not { IsActiveAndEnabled: true, Started: true }) continue;
            try
            {
                if (stroke.IsDown) handler.OnKeyDown(stroke);
                else handler.OnKeyUp(stroke);
            }
            catch (Exception e) { scene.Fault(handler, stroke.IsDown ? "key down" : "key up", e); }
        }
    }
}
