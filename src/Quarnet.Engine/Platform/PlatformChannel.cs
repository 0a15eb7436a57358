using System.Collections.Concurrent;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Time;

namespace Quarnet.Engine.Platform;

/// <summary>
/// The channel between the game and the phone-side code. Outgoing, <see cref="OnEvent"/> hands a message to
/// the phone side. Incoming, <see cref="Post"/> queues a call of a named method on the scene object of a
/// given name; a call is delivered in the first frame that begins after it was posted, at one fixed point
/// (the frame systems' phase), never inside a game handler, to every <see cref="IPlatformReceiver"/> on
/// that object.
/// Registered with the scene as a frame system.
/// </summary>
public sealed partial class PlatformChannel : IFrameSystem
{
    private readonly ConcurrentQueue<(long Frame, string Target, string Method, string Argument)> _incoming = new();
    private readonly Scene _scene;
    private readonly Logger _log;
    private IPhoneSide? _phone;

    /// <summary>A channel for a scene; <paramref name="phone"/> takes the outgoing messages (none when null).</summary>
    public PlatformChannel(Scene scene, IPhoneSide? phone = null)
    {
        _scene = scene;
        _log = scene.Log;
        Phone = phone;
    }

    /// <summary>The scene the calls are delivered in.</summary>
    public Scene Scene => _scene;

    /// <summary>The phone side, connected to this channel when set; null drops every message.</summary>
    public IPhoneSide? Phone
    {
        get => _phone;
        set
        {
            _phone = value;
            value?.Connect(this);
        }
    }

    /// <summary>Calls waiting for the next delivery.</summary>
    public int PendingCount => _incoming.Count;

    /// <summary>Sends one message to the phone side without waiting for any answer.</summary>
    public void OnEvent(string name, string argument)
    {
        try
        {
            Phone?.OnEvent(name ?? "", argument ?? "");
        }
        catch (Exception e)
        {
            // The phone side's failure is its own; the game does not wait for or check a result.
            _log.Error($"platform message '{name}' failed: {e.Message}");
        }
    }

    /// <summary>Queues a call of <paramref name="method"/> on the object named <paramref name="target"/>; safe from any thread.</summary>
    public void Post(string target, string method, string argument) =>
        _incoming.Enqueue((_scene.Time.FrameCount, target ?? "", method ?? "", argument ?? ""));

    /// <summary>Delivers the calls posted before this frame began; later ones wait for the next frame.</summary>
    public void Step(GameTime time)
    {
        while (_incoming.TryPeek(out var call) && call.Frame < time.FrameCount && _incoming.TryDequeue(out call))
            Deliver(call.Target, call.Method, call.Argument);
    }

    private void Deliver(string target, string method, string argument)
    {
        var obj = _scene.Find(target);
        if (obj == null || !obj.IsAlive) return;
        foreach (var receiver in obj.GetComponents<IPlatformReceiver>().ToArray())
        {
            try { receiver.OnPlatformCall(method, argument); }
            catch (Exception e) { _log.Error($"platform call {method} on {target} failed: {e}"); }
        }
    }
}
