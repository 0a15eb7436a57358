namespace Quarnet.WindowTests;

/// <summary>
/// What a window test class starts with: an X server of its own, so that its window has the pointer and
/// the focus to itself while other tests run, the program to start on it, and a folder of its own for
/// data and pictures, all gone after each test.
/// </summary>
public abstract class OwnDisplayTests : IDisposable
{
    protected OwnDisplayTests(string folderPrefix)
    {
        Folder = Directory.CreateTempSubdirectory(folderPrefix).FullName;
        Desktop.Environment["DISPLAY"] = Server.Display;
    }

    protected OwnXServer Server { get; } = new();

    protected DesktopProcess Desktop { get; } = new();

    protected string Folder { get; }

    public void Dispose()
    {
        Server.Dispose();
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
