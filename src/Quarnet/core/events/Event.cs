namespace Quarnet.Core.Events;

/// <summary>
/// The record a dispatch hands to its data handlers. Its stop flags decide which of the remaining
/// handlers of the same dispatch still run.
/// </summary>
public class Event
{
    public const string ENTER_FRAME = "enterframe";
    public const string ADDED_TO_STAGE = "addedToStage";
    public const string REMOVED_FROM_STAGE = "removedFromStage";
    public const string REMOVED = "removed";
    public const string FLY_SCORE_END = "flyscoreend";
    public const string POP_SCORE_END = "popscoreend";

    private readonly int _id;
    private readonly string _name;
    private readonly object? _data;
    private readonly IDispatcher _dispatcher;
    private bool _isStoped;
    private bool _isLocked;
    private object? _currentTarget;

    public Event(int id, string name, object? data, IDispatcher dispatcher)
    {
        _id = id;
        _name = name;
        _data = data;
        _dispatcher = dispatcher;
    }

    /// <summary>
    /// The id an event name is registered and dispatched under: a fixed hash of the name's text
    /// (32-bit FNV-1a over its UTF-16 units), the same in every run.
    /// </summary>
    public static int IdOf(string name)
    {
        var h = 2166136261u;
        foreach (var c in name)
        {
            h ^= c;
            h *= 16777619u;
        }
        return unchecked((int)h);
    }

    public int id => _id;

    /// <summary>The name given to the dispatch; "" when it was dispatched by id.</summary>
    public string name => _name;

    public object? data => _data;

    public IDispatcher target => _dispatcher;

    public IDispatcher dispatcher => _dispatcher;

    /// <summary>The object whose handler is running, or that stopped the propagation.</summary>
    public object? currentTarget => _currentTarget;

    public bool isStoped => _isStoped;

    public bool isLocked => _isLocked;

    /// <summary>Only the handlers of the current listener object still run.</summary>
    public void stopPropagation() => _isStoped = true;

    /// <summary>No further handler runs.</summary>
    public void stopImmediatePropagation()
    {
        _isStoped = true;
        _isLocked = true;
    }

    /// <summary>Whether a handler of the listener object <paramref name="val"/> may still run.</summary>
    public bool canBeDisptached(object? val)
    {
        if (_isLocked) return false;
        if (_isStoped) return ReferenceEquals(val, _currentTarget);
        _currentTarget = val;
        return true;
    }
}
