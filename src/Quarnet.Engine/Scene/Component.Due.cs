using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Quarnet.Engine.Time;

namespace Quarnet.Engine;

public abstract partial class Component
{
    private const BindingFlags HookFlags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    private static readonly ConcurrentDictionary<Type, FrameWork> WorkByType = new();

    /// <summary>What a component type does in the frame phases, found once per type.</summary>
    internal enum FrameWork
    {
        /// <summary>No Update or LateUpdate of its own: never due.</summary>
        None,

        /// <summary>Its <see cref="NextDue"/> says when its Update and LateUpdate have work.</summary>
        Reported,

        /// <summary>Has per-frame work and no word on when: due in every frame.</summary>
        EveryFrame,
    }

    /// <summary>
    /// The game time from which this component's Update or LateUpdate has work (see <see cref="Due"/>),
    /// asked only while it is started, active and enabled. A type that overrides Update or LateUpdate
    /// overrides this too, or counts as due in every frame; so does a subclass that adds an Update or a
    /// LateUpdate of its own below the class that answered, until it answers as well.
    /// </summary>
    protected internal virtual double NextDue(GameTime time) => Due.Now;

    internal FrameWork Work => WorkByType.GetOrAdd(GetType(), Classify);

    internal double DueTime(GameTime time)
    {
        if (!Started) return Due.Now;
        return Work switch
        {
            FrameWork.None => Due.Never,
            FrameWork.Reported => NextDue(time),
            _ => Due.Now,
        };
    }

    private static FrameWork Classify([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods | DynamicallyAccessedMemberTypes.PublicMethods)] Type type)
    {
        var update = DeclaringType(type, nameof(Update), Type.EmptyTypes);
        var late = DeclaringType(type, nameof(LateUpdate), Type.EmptyTypes);
        if (update == typeof(Component) && late == typeof(Component)) return FrameWork.None;
        var answer = DeclaringType(type, nameof(NextDue), [typeof(GameTime)]);
        if (answer == typeof(Component)) return FrameWork.EveryFrame;
        // The class that answers must know every per-frame hook of the type: none may be declared below it.
        return Covers(answer, update) && Covers(answer, late) ? FrameWork.Reported : FrameWork.EveryFrame;
    }

    private static bool Covers(Type answer, Type hook) => hook == typeof(Component) || hook.IsAssignableFrom(answer);

    private static Type DeclaringType([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods | DynamicallyAccessedMemberTypes.PublicMethods)] Type type, string name, Type[] parameters) =>
        type.GetMethod(name, HookFlags, null, parameters, null)?.DeclaringType ?? typeof(Component);
}
