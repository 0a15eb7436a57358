using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Rendering;
using Raylib_cs;
using EngineTexture = Quarnet.Engine.Rendering.Texture;

namespace Quarnet.Desktop.Drawing;

/// <summary>
/// Uploads engine textures to the GPU the first time they are drawn (bilinear, clamped), keeps the GPU
/// texture in <see cref="EngineTexture.BackendHandle"/> and releases the decoded pixels, which are then
/// held by the GPU alone. A picture from a file is uploaded at the resolution the target draws it: at
/// half its pixels where the target shows no more than that (a window at scale 1 shows the art's 2 pixels
/// per design unit as 1), and again at full size once a larger target asks for it; its file bytes are
/// kept for that. Needs the window's GL context.
/// </summary>
public sealed class TextureCache(Logger log)
{
    private readonly List<EngineTexture> _uploaded = [];
    private readonly HashSet<EngineTexture> _unusable = [];
    private readonly Dictionary<EngineTexture, byte[]> _halved = [];
    private readonly PictureHalver _halver = new();
    private readonly List<EngineTexture> _coming = [];
    private readonly Dictionary<EngineTexture, (byte[] Pixels, int Width, int Height)> _decoded = [];

    /// <summary>Textures on the GPU now.</summary>
    public int Count => _uploaded.Count;

    /// <summary>Textures on the GPU at half their pixels now.</summary>
    public int Halved => _halved.Count;

    /// <summary>
    /// The GPU texture of <paramref name="texture"/> for a target drawing <paramref name="targetPixelsPerUnit"/>
    /// pixels per scene unit, or null when it has no pixels or failed to upload.
    /// </summary>
    public Texture2D? Get(EngineTexture texture, float targetPixelsPerUnit)
    {
        if (texture.BackendHandle is Texture2D ready)
        {
            if (!_halved.TryGetValue(texture, out var file) || !NeedsFull(texture, targetPixelsPerUnit)) return ready;
            // The target has grown past the halved picture: upload it again at full size.
            if (UploadEncoded(texture, file, half: false) is not { Id: not 0 } full) return ready;
            Raylib.UnloadTexture(ready);
            _halved.Remove(texture);
            return Keep(texture, full);
        }
        if (_unusable.Contains(texture)) return null;
        // A picture still encoded is decoded natively into memory freed right after the upload, so that
        // at most one decoded picture is held at a time; only a picture without a file goes through Pixels.
        var encoded = texture.Encoded;
        var half = encoded != null && !NeedsFull(texture, targetPixelsPerUnit) && _halver.CanHalve(texture.Width, texture.Height);
        Texture2D? gpu;
        // Pixels decoded ahead for another resolution than this target's are decoded again.
        if (_decoded.Remove(texture, out var prepared) && (prepared.Width != texture.Width) == half)
            gpu = Upload(prepared.Pixels, prepared.Width, prepared.Height);
        else gpu = encoded != null ? UploadEncoded(texture, encoded, half) : UploadPixels(texture);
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
        if (half) _halved[texture] = encoded!;
        texture.ReleasePixels();
        return Keep(texture, gpu.Value);
    }

    /// <summary>
    /// Decodes at once, on every core, the pictures from files that <paramref name="items"/> draw and that
    /// are not on the GPU yet (the first screen's, a new page's), halved where <see cref="Get"/> would
    /// halve them; <see cref="Get"/> then only uploads them, on this thread, which owns the GL context.
    /// Needs no GL context: the pictures of the first screen are decoded while the window starts.
    /// </summary>
    public void Prepare(IReadOnlyList<RenderItem> items, float targetPixelsPerUnit)
    {
        _coming.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Texture is not { BackendHandle: null, Encoded: not null } t) continue;
            if (!_unusable.Contains(t) && !_decoded.ContainsKey(t) && !_coming.Contains(t)) _coming.Add(t);
        }
        if (_coming.Count >= 2) DecodeComing(targetPixelsPerUnit);
    }

    // Apart from Prepare: the closure it needs would otherwise be made at every frame, pictures to decode or not.
    private void DecodeComing(float targetPixelsPerUnit)
    {
        var decoded = new (byte[] Pixels, int Width, int Height)?[_coming.Count];
        Parallel.For(0, _coming.Count, i =>
        {
            var t = _coming[i];
            decoded[i] = Decode(t, t.Encoded!, !NeedsFull(t, targetPixelsPerUnit) && _halver.CanHalve(t.Width, t.Height));
        });
        for (var i = 0; i < _coming.Count; i++)
        {
            if (decoded[i] is { } d) _decoded[_coming[i]] = d;
        }
        _coming.Clear();
    }

    /// <summary>The picture's pixels from its file bytes, halved or not; null when they do not decode to its size.</summary>
    private unsafe (byte[] Pixels, int Width, int Height)? Decode(EngineTexture texture, byte[] encoded, bool half)
    {
        Image image;
        fixed (byte* data = encoded)
        fixed (byte* type = ".png\0"u8)
            image = Raylib.LoadImageFromMemory((sbyte*)type, data, encoded.Length);
        if (image.Data == null) return null;
        try
        {
            if (image.Width != texture.Width || image.Height != texture.Height) return null;
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var source = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            return half ? (_halver.Half(source, image.Width, image.Height), image.Width / 2, image.Height / 2) : (source.ToArray(), image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Whether the target shows more than half the picture's pixels.</summary>
    private static bool NeedsFull(EngineTexture texture, float targetPixelsPerUnit) =>
        !(targetPixelsPerUnit <= texture.PixelsPerUnit / 2);

    private Texture2D Keep(EngineTexture texture, Texture2D gpu)
    {
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        texture.BackendHandle = gpu;
        if (!_uploaded.Contains(texture)) _uploaded.Add(texture);
        return gpu;
    }

    private unsafe Texture2D? UploadEncoded(EngineTexture texture, byte[] encoded, bool half)
    {
        if (half) return Decode(texture, encoded, half: true) is { } d ? Upload(d.Pixels, d.Width, d.Height) : UploadPixels(texture);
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

    private static Texture2D? UploadPixels(EngineTexture texture) =>
        texture.Pixels is { } pixels ? Upload(pixels, texture.Width, texture.Height) : null;

    private static unsafe Texture2D Upload(byte[] pixels, int width, int height)
    {
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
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
        _halved.Clear();
        _decoded.Clear();
    }
}
