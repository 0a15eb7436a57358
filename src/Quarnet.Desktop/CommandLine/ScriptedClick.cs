namespace Quarnet.Desktop.CommandLine;

/// <summary>
/// A click fed to the game for automation: pressed at the start of frame <see cref="Frame"/> (the first
/// frame is 1) and released two frames later, at (<see cref="X"/>, <see cref="Y"/>) in engine screen pixels.
/// </summary>
public readonly record struct ScriptedClick(int Frame, float X, float Y)
{
    /// <summary>The frame whose step sees the release.</summary>
    public int ReleaseFrame => Frame + 2;
}
