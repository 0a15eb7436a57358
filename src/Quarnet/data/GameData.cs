/// <summary>The game's one data record for the whole run.</summary>
public partial class GameData
{
    /// <summary>The debug switch: the framework writes its debug-only log lines while it is on.</summary>
    public static bool IsDebug;
}
