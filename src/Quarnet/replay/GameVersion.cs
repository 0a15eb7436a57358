using System.Reflection;

namespace Quarnet.Replay;

/// <summary>The version of the game's rules that a replay names: the game assembly's informational version.</summary>
public static class GameVersion
{
    /// <summary>The version text, "unknown" when the assembly carries none.</summary>
    public static string Current { get; } =
        typeof(MainPage).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(MainPage).Assembly.GetName().Version?.ToString()
        ?? "unknown";
}
