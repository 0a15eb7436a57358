using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Platform;

namespace Quarnet.Desktop.Platform;

/// <summary>The desktop's side of the phone's platform code: for now it only logs each message, in debug.</summary>
public sealed class DesktopPhoneSide(Logger log, bool debug) : IPhoneSide
{
    public void OnEvent(string name, string argument)
    {
        if (debug) log.Info($"platform: {name}({argument})");
    }
}
