using Quarnet.Engine.Platform;

namespace Quarnet.Tests.Support;

/// <summary>A phone side that writes down every message the game sends it, as "name(argument)".</summary>
public sealed class RecordingPhone : IPhoneSide
{
    public List<string> Messages { get; } = [];

    public void OnEvent(string name, string argument) => Messages.Add(name + "(" + argument + ")");
}
