using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Quarnet.Engine.Time;

namespace Quarnet.Engine;

/// <summary>
/// What a component type declares of the frame hooks, read by reflection once per type. It lives outside
/// <see cref="Component"/>, whose methods a trimmed build keeps for reflection: a method there that takes
/// an annotated type would itself count as reached by reflection.
/// </summary>
internal static class ComponentTypes
{
    private const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.NonPublicMethods | DynamicallyAccessedMemberTypes.PublicMethods;
    private const BindingFlags HookFlags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    /// <summary>The most derived class declaring the hook <paramref name="name"/>; <see cref="Component"/> when none overrides it.</summary>
    public static Type DeclaringType([DynamicallyAccessedMembers(Methods)] Type type, string name, Type[] parameters) =>
        type.GetMethod(name, HookFlags, null, parameters, null)?.DeclaringType ?? typeof(Component);

    /// <summary>Whether the type has per-frame work and, if so, whether it says when it is due.</summary>
    public static Component.FrameWork Classify([DynamicallyAccessedMembers(Methods)] Type type)
    {
        var update = DeclaringType(type, "Update", Type.EmptyTypes);
        var late = DeclaringType(type, "LateUpdate", Type.EmptyTypes);
        if (update == typeof(Component) && late == typeof(Component)) return Component.FrameWork.None;
        var answer = DeclaringType(type, "NextDue", [typeof(GameTime)]);
        if (answer == typeof(Component)) return Component.FrameWork.EveryFrame;
        // The class that answers must know every per-frame hook of the type: none may be declared below it.
        return Covers(answer, update) && Covers(answer, late) ? Component.FrameWork.Reported : Component.FrameWork.EveryFrame;
    }

    private static bool Covers(Type answer, Type hook) => hook == typeof(Component) || hook.IsAssignableFrom(answer);
}
