namespace Quarnet.Engine.Input;

/// <summary>A key going down (again, when held and repeating) or up, with the Control key's state at that moment.</summary>
public readonly record struct KeyStroke(Key Key, bool IsDown, bool Control = false);
