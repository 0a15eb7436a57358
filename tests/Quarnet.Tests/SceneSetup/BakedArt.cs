using Quarnet.Engine.Assets;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Rendering;

namespace Quarnet.Tests.SceneSetup;

/// <summary>The committed assets/ folder, and pixel reads of one cell of a baked picture.</summary>
internal sealed class BakedArt
{
    public BakedArt()
    {
        var folder = new AssetFolderLocator().Find(AppContext.BaseDirectory, AppContext.BaseDirectory)
                     ?? throw new InvalidOperationException("no assets folder above the test binaries");
        Library = new AssetLibrary(folder, Logger.To(Log));
    }

    public List<string> Log { get; } = [];

    /// <summary>The baked manifest over a folder without its pictures: every sheet is listed, none is there.</summary>
    public AssetLibrary ManifestOnly(List<string> log) =>
        new(Directory.CreateTempSubdirectory("quarnet-no-art-").FullName, Library.Manifest, Logger.To(log));

    public AssetLibrary Library { get; }

    /// <summary>How many pixels of the texture cell are not fully transparent.</summary>
    public static int Ink(Texture texture, UvRect uv)
    {
        var pixels = texture.Pixels ?? throw new InvalidOperationException(texture.Name + " has no pixels");
        // Texture coordinates start at the lower left; the pixel rows start at the top.
        var x0 = (int)MathF.Round(uv.U0 * texture.Width);
        var x1 = (int)MathF.Round(uv.U1 * texture.Width);
        var y0 = texture.Height - (int)MathF.Round(uv.V1 * texture.Height);
        var y1 = texture.Height - (int)MathF.Round(uv.V0 * texture.Height);
        var ink = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (pixels[(y * texture.Width + x) * 4 + 3] != 0) ink++;
            }
        }
        return ink;
    }
}
