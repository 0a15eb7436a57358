using System.Collections.Concurrent;

namespace Quarnet.DevServer;

/// <summary>The queued answers per port; a port with none queued answers from the play profile.</summary>
public sealed class AnswerScript
{
    private readonly ConcurrentDictionary<int, ConcurrentQueue<ScriptedAnswer>> _queues = new();

    /// <summary>Queues the next answer of a port.</summary>
    public void Next(int port, ScriptedAnswer answer) => _queues.GetOrAdd(port, _ => new()).Enqueue(answer);

    /// <summary>Takes the next answer of a port, if one is queued.</summary>
    public bool TryTake(int port, out ScriptedAnswer answer)
    {
        answer = null!;
        return _queues.TryGetValue(port, out var queue) && queue.TryDequeue(out answer!);
    }
}
