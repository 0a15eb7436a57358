namespace Quarnet.Desktop.CommandLine;

/// <summary>What a path names, its links followed.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,
    Pipe,
    Device,
    Socket,
    Unknown,
}
