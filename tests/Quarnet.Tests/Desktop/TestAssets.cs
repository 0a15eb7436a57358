using Quarnet.Engine.Assets;
using Quarnet.Engine.Diagnostics;

namespace Quarnet.Tests.Desktop;

/// <summary>The baked assets copied beside the tests, read the way the program reads them.</summary>
public static class TestAssets
{
    public static string Folder { get; } = new AssetFolderLocator().Find(AppContext.BaseDirectory, AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("no assets folder beside the tests");

    public static AssetLibrary Library(List<string>? log = null) => new(Folder, log == null ? new Logger() : Logger.To(log));
}
