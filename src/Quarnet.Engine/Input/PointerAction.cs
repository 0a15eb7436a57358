namespace Quarnet.Engine.Input;

/// <summary>What the pointer did.</summary>
public enum PointerAction
{
    /// <summary>Went down.</summary>
    Press,

    /// <summary>Came up.</summary>
    Release,

    /// <summary>Moved.</summary>
    Move,
}
