using Quarnet.Replay;

namespace Quarnet.Desktop.CommandLine;

/// <summary>
/// Checks the files the command line names before the game starts, so that each is something the game
/// can really use: <c>--replay</c> a regular file no larger than a replay can be, <c>--record</c> and
/// <c>--screenshot</c> a regular file to replace or a new one in a folder there is. A pipe would block
/// the start for ever, a device such as /dev/zero never ends, and a folder cannot be written as a file.
/// </summary>
public sealed class FileArguments(FileProbe probe)
{
    public FileArguments() : this(new FileProbe())
    {
    }

    /// <summary>What is wrong with the files <paramref name="options"/> names, or null when they will do.</summary>
    public string? Check(DesktopOptions options)
    {
        if (options.Replay is { } replay && Readable(replay) is { } readProblem) return "--replay: " + readProblem;
        if (options.Record is { } record && Writable(record, folderMade: false) is { } recordProblem) return "--record: " + recordProblem;
        if (options.Screenshot is { } shot && Writable(shot, folderMade: true) is { } shotProblem) return "--screenshot: " + shotProblem;
        if (options.WindowShot is { } windowShot && Writable(windowShot, folderMade: true) is { } windowProblem) return "--window-shot: " + windowProblem;
        return null;
    }

    private string? Readable(string path)
    {
        var (kind, size) = probe.Look(path);
        if (kind == FileKind.Missing) return $"there is no file '{path}'";
        if (kind != FileKind.Regular) return $"'{path}' is {Name(kind)}, not a replay file";
        if (size > ReplayFile.MaxBytes) return $"'{path}' is {size} bytes, over the {ReplayFile.MaxBytes} bytes a replay can be";
        return null;
    }

    // A file is replaced only when it is a regular one; a new one needs its folder (the screenshot
    // makes the folders it lacks, so there the nearest existing one must be a folder).
    private string? Writable(string path, bool folderMade)
    {
        var (kind, _) = probe.Look(path);
        if (kind == FileKind.Regular) return null;
        if (kind != FileKind.Missing) return $"'{path}' is {Name(kind)}; give the name of a file to write";
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        while (folder != null)
        {
            var (above, _) = probe.Look(folder);
            if (above == FileKind.Folder) return null;
            if (above != FileKind.Missing) return $"'{folder}' is {Name(above)}, not a folder, so '{path}' cannot be written";
            if (!folderMade) return $"the folder '{folder}' does not exist";
            folder = Path.GetDirectoryName(folder);
        }
        return null;
    }

    private static string Name(FileKind kind) => kind switch
    {
        FileKind.Regular => "a file",
        FileKind.Folder => "a folder",
        FileKind.Pipe => "a pipe",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        _ => "no regular file",
    };
}
