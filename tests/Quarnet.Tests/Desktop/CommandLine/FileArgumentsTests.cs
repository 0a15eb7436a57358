/*
 * Checks what FileArguments says about paths given on the command line before the game uses them.
 * Each case names an option, a kind of thing to find at the path and the expected complaint: Make
 * creates that thing in a temp folder, the path goes into the matching option, and Check returns
 * null or a message. Some kinds are pipes and device nodes, so the tests need a Unix-like system.
 */
using Quarnet.Desktop.CommandLine;
using Quarnet.Replay;
using Quarnet.Tests.Engine.Storage;

namespace Quarnet.Tests.Desktop.CommandLine;

public sealed class FileArgumentsTests : IDisposable
{
    /// <summary>
    /// xUnit makes and disposes an instance per case, so each case starts with its own folder.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // Makes the thing named by a kind in the temp folder (or names a system device) and gives its path.
    private string Make(string kind)
    {
        // The kind doubles as the file name, with spaces and slashes replaced so that it stays a
        // single name: "link to /dev/zero" becomes "link-to--dev-zero".
        var path = _folder.File(kind.Replace(' ', '-').Replace('/', '-'));
        switch (kind)
        {
            // Devices already exist, so their own path is used and nothing is created.
            case "/dev/zero" or "/dev/urandom":
                return kind;
            case "pipe":
                // C# has no octal literals, so the mode 600, read and write for the owner, is
                // parsed in base 8. mkfifo returns 0 on success.
                Assert.Equal(0, FileSettingsStoreTests.mkfifo(path, Convert.ToInt32("600", 8)));
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "oversized file":
                // SetLength makes the file one byte too long without writing its content.
                using (var big = File.Create(path)) big.SetLength(ReplayFile.MaxBytes + 1);
                break;
            case "file":
                File.WriteAllText(path, "quarnet-replay 1\nversion 1\nseed 1\n");
                break;
            case "in a missing folder":
                // Neither the temp path nor "below" exists, so two levels of folders are missing.
                return Path.Combine(path, "below", "name");
            case "under a file":
                // The parent of the returned path is a regular file, so no folder could be made
                // there.
                File.WriteAllText(path, "");
                return Path.Combine(path, "name");
            case "new":
                break;
        }
        return path;
    }

    /// <summary>
    /// A null problem means the path is accepted. Reading and writing differ: an oversized file is
    /// refused for a replay but is fine as a recording's target. A missing folder is refused for a
    /// recording but accepted for both kinds of screenshot.
    /// </summary>
    public static TheoryData<string, string, string?> Cases => new()
    {
        { "--replay", "file", null },
        { "--replay", "new", "there is no file" },
        { "--replay", "pipe", "is a pipe, not a replay file" },
        { "--replay", "/dev/zero", "is a device, not a replay file" },
        { "--replay", "/dev/urandom", "is a device, not a replay file" },
        { "--replay", "link to /dev/zero", "is a device, not a replay file" },
        { "--replay", "folder", "is a folder, not a replay file" },
        { "--replay", "oversized file", $"over the {ReplayFile.MaxBytes} bytes a replay can be" },
        { "--record", "file", null },
        { "--record", "new", null },
        { "--record", "oversized file", null },
        { "--record", "pipe", "is a pipe; give the name of a file to write" },
        { "--record", "/dev/zero", "is a device; give the name of a file to write" },
        { "--record", "folder", "is a folder; give the name of a file to write" },
        { "--record", "in a missing folder", "does not exist" },
        { "--record", "under a file", "is a file, not a folder" },
        { "--screenshot", "new", null },
        { "--screenshot", "in a missing folder", null },
        { "--screenshot", "pipe", "is a pipe; give the name of a file to write" },
        { "--screenshot", "/dev/urandom", "is a device; give the name of a file to write" },
        { "--screenshot", "folder", "is a folder; give the name of a file to write" },
        { "--screenshot", "under a file", "is a file, not a folder" },
        { "--window-shot", "in a missing folder", null },
        { "--window-shot", "pipe", "is a pipe; give the name of a file to write" },
        { "--window-shot", "folder", "is a folder; give the name of a file to write" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_named_file_must_be_one_the_game_can_use(string option, string kind, string? problem)
    {
        var path = Make(kind);
        // The parser refuses a screenshot without a frame count, so one is set here to keep the
        // options realistic.
        var options = new DesktopOptions { Frames = 1 };
        switch (option)
        {
            case "--replay": options.Replay = path; break;
            case "--record": options.Record = path; break;
            case "--window-shot": options.WindowShot = path; break;
            default: options.Screenshot = path; break;
        }

        var said = new FileArguments().Check(options);

        if (problem == null)
        {
            Assert.Null(said);
            return;
        }
        Assert.NotNull(said);
        // The message opens with the option's name, so the user can tell which of several paths is
        // meant.
        Assert.StartsWith(option + ": ", said);
        Assert.Contains(problem, said);
        // Nothing was made or changed on the way.
        if (kind == "in a missing folder") Assert.False(Directory.Exists(Path.GetDirectoryName(Path.GetDirectoryName(path))));
    }
}
