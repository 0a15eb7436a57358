using System.Collections.Concurrent;

namespace Quarnet.Engine;

public abstract partial class Component
{
    private const byte HooksKnown = 1;
    private const byte HasUpdateBit = 2;
    private const byte HasLateUpdateBit = 4;

    private static readonly ConcurrentDictionary<Type, byte> HooksByType = new();

    // Found on first use and kept: the frame phases skip components whose type has no hook of its own
    // without looking at their object's activity.
    private byte _hooks;

    /// <summary>The type declares an Update of its own (its own or inherited from below Component).</summary>
    internal bool HasUpdate => (Hooks & HasUpdateBit) != 0;

    /// <summary>The type declares a LateUpdate of its own.</summary>
    internal bool HasLateUpdate => (Hooks & HasLateUpdateBit) != 0;

    private byte Hooks => _hooks != 0 ? _hooks : _hooks = FindHooks();

    private byte FindHooks()
    {
        var type = GetType();
        if (HooksByType.TryGetValue(type, out var known)) return known;
        var hooks = HooksKnown;
        if (ComponentTypes.DeclaringType(type, nameof(Update), Type.EmptyTypes) != typeof(Component)) hooks |= HasUpdateBit;
        if (ComponentTypes.DeclaringType(type, nameof(LateUpdate), Type.EmptyTypes) != typeof(Component)) hooks |= HasLateUpdateBit;
        return HooksByType[type] = hooks;
    }
}
