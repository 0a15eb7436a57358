using Quarnet.Engine.Diagnostics;
using Raylib_cs;
using EngineTexture = Quarnet.Engine.Rendering.Texture;

namespace Quarnet.Desktop.Drawing;

/// <summary>
/// Uploads engine textures to the GPU the first time they are drawn (bilinear, clamped), keeps the GPU
/// texture in <see cref="EngineTexture.BackendHandle"/> and releases the decoded pixels, which are then
/// held by the GPU alone. Needs the window's GL context.
/// </summary>
public sealed class TextureCache(Logger log)
{
    private readonly List<EngineTexture> _uploaded = [];
    private readonly HashSet<EngineTexture> _unusable = [];

    /// <summary>Textures on the GPU now.</summary>
    public int Count => _uploaded.Count;

    /// <summary>The GPU texture of <paramref name="texture"/>, or null when it has no pixels or failed to upload.</summary>
    public Texture2D? Get(EngineTexture texture)
    {
        if (texture.BackendHandle is Texture2D ready) return ready;
        if (_unusable.Contains(texture)) return null;
        // A picture still encoded is decoded natively into memory freed right after the upload, so that
        // at most one decoded picture is held at a time; only a picture without a file goes through Pixels.
        var gpu = texture.Encoded is { } encoded ? UploadEncoded(texture, encoded) : UploadPixels(texture);
        if (gpu == null)
        {
            _unusable.Add(texture);
            log.Info($"texture '{texture.Name}' has no pixels; drawn as a plain quad");
            return null;
        }
        if (gpu.Value.Id == 0)
        {
            _unusable.Add(texture);
            log.Error($"error: texture '{texture.Name}' could not be uploaded");
            return null;
        }
        Raylib.SetTextureFilter(gpu.Value, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu.Value, TextureWrap.Clamp);
        texture.BackendHandle = gpu.Value;
        texture.ReleasePixels();
        _uploaded.Add(texture);
        return gpu.Value;
    }

    private static unsafe Texture2D? UploadEncoded(EngineTexture texture, byte[] encoded)
    {
        Image image;
        fixed (byte* data = encoded)
        fixed (byte* type = ".png\0"u8)
            image = Raylib.LoadImageFromMemory((sbyte*)type, data, encoded.Length);
        if (image.Data == null) return UploadPixels(texture);
        try
        {
            if (image.Width != texture.Width || image.Height != texture.Height) return null;
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return Raylib.LoadTextureFromImage(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static unsafe Texture2D? UploadPixels(EngineTexture texture)
    {
        var pixels = texture.Pixels;
        if (pixels == null) return null;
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
            return Raylib.LoadTextureFromImage(image);
        }
    }

    /// <summary>Frees every uploaded texture, when the window closes (their pixels are gone: nothing uploads them again).</summary>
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
