using System.Collections.Concurrent;
using Quarnet.Engine.Time;

namespace Quarnet.Engine;

public abstract partial class Component
{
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

    /// <summary>
    /// A frame that <see cref="Scene.SkipIdleFrames"/> let pass with nothing run, at its time. A component
    /// whose <see cref="NextDue"/> looked past work that only keeps its own count or timing (a handler
    /// with nothing to do now) brings that bookkeeping up to date here, exactly as its Update would have.
    /// </summary>
    protected internal virtual void PassIdleFrame(GameTime time)
    {
    }

    internal FrameWork Work
    {
        get
        {
            var type = GetType();
            if (WorkByType.TryGetValue(type, out var work)) return work;
            return WorkByType[type] = ComponentTypes.Classify(type);
        }
    }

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
}
