using Quarnet.Core.Events;

namespace Quarnet.Tests.Core.Events;

/// <summary>A listener object whose handlers write "name:kind" into a shared journal.</summary>
internal sealed class Listener(string name, List<string> journal)
{
    public Action<Event>? OnData { get; set; }

    public Action? OnPlain { get; set; }

    public void Plain()
    {
        journal.Add(name + ":plain");
        OnPlain?.Invoke();
    }

    public void Data(Event e)
    {
        journal.Add(name + ":data");
        OnData?.Invoke(e);
    }
}
