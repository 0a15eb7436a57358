namespace Quarnet.Engine.Input;

/// <summary>The keys the game listens to; the backend maps its own key codes onto these.</summary>
public enum Key
{
    /// <summary>Escape.</summary>
    Escape,

    /// <summary>Enter (either one).</summary>
    Enter,

    /// <summary>The space bar.</summary>
    Space,

    /// <summary>Arrow up.</summary>
    Up,

    /// <summary>Arrow down.</summary>
    Down,

    /// <summary>Arrow left.</summary>
    Left,

    /// <summary>Arrow right.</summary>
    Right,

    /// <summary>The letter M.</summary>
    M,

    /// <summary>The letter N.</summary>
    N,

    /// <summary>The letter U.</summary>
    U,

    /// <summary>The letter Z.</summary>
    Z,

    /// <summary>Function key 1.</summary>
    F1,

    /// <summary>The letter H.</summary>
    H,

    /// <summary>The letter O.</summary>
    O,
}
