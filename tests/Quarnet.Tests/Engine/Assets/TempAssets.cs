/*
 * Gives a test its own assets folder on disk, which lasts until the object is disposed. The
 * constructor makes the art and sound subfolders, and the test then writes files by paths relative
 * to the folder.
 */
using StbImageWriteSharp;

namespace Quarnet.Tests.Engine.Assets;

/// <summary>A throw-away assets folder with a manifest and small files the test writes.</summary>
internal sealed class TempAssets : IDisposable
{
    public TempAssets()
    {
        // The random part keeps tests running side by side out of each other's folders.
        Folder = Path.Combine(Path.GetTempPath(), "quarnet-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Folder, "art"));
        Directory.CreateDirectory(Path.Combine(Folder, "sound"));
    }

    public string Folder { get; }

    public void Manifest(string assetsJson) =>
        File.WriteAllText(Path.Combine(Folder, "manifest.json"), $$"""{ "version": 1, "assets": [ {{assetsJson}} ] }""");

    public void Png(string file, int width, int height)
    {
        var pixels = new byte[width * height * 4];
        // The cast keeps the low byte, so values wrap: index 37 gives 259, stored as 3.
        for (var i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 7);
        using var stream = File.Create(Path.Combine(Folder, file));
        new ImageWriter().WritePng(pixels, width, height, ColorComponents.RedGreenBlueAlpha, stream);
    }

    public void Bytes(string file, byte[] bytes) => File.WriteAllBytes(Path.Combine(Folder, file), bytes);

    public void Dispose()
    {
        if (Directory.Exists(Folder)) Directory.Delete(Folder, true);
    }
}
