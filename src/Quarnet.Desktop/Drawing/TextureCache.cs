using Quarnet.Engine.Diagnostics;
using Raylib_cs;
using EngineTexture = Quarnet.Engine.Rendering.Texture;

namespace Quarnet.Desktop.Drawing;

/// <summary>
/// Uploads engine textures to the GPU the first time they are drawn (bilinear, clamped) and keeps the
/// GPU texture in <see cref="EngineTexture.BackendHandle"/>. Needs the window's GL context.
/// </summary>
public sealed class TextureCache(Logger log)
{
    private readonly List<EngineTexture> _uploaded = [];
    private readonly HashSet<EngineTexture> _unusable = [];

    /// <summary>Textures on the GPU now.</summary>
    public int Count => _uploaded.Count;

    /// <summary>The GPU texture of <paramref name="texture"/>, or null when it has no pixels or failed to upload.</summary>
    public unsafe Texture2D? Get(EngineTexture texture)
    {
        if (texture.BackendHandle is Texture2D ready) return ready;
        if (_unusable.Contains(texture)) return null;
        var pixels = texture.Pixels;
        if (pixels == null)
        {
            _unusable.Add(texture);
            log.Info($"texture '{texture.Name}' has no pixels; drawn as a plain quad");
            return null;
        }

        Texture2D gpu;
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        if (gpu.Id == 0)
        {
            _unusable.Add(texture);
            log.Error($"error: texture '{texture.Name}' could not be uploaded");
            return null;
        }
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        texture.BackendHandle = gpu;
        _uploaded.Add(texture);
        return gpu;
    }

    /// <summary>Frees every uploaded texture; the next draw uploads again.</summary>
    public void UnloadAll()
    {
        foreach (var texture in _uploaded)
        {
            if (texture.BackendHandle is Texture2D gpu) Raylib.UnloadTexture(gpu);
            texture.BackendHandle = null;
        }
        _uploaded.Clear();
        _unusable.Clear();
    }
}
