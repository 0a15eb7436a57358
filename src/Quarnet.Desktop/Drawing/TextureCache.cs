using System.Runtime.InteropServices;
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
/// per design unit as 1), and again at full size once a larger target asks for it, read again from its
/// file for that (a download's bytes are kept instead). Needs the window's GL context.
/// </summary>
public sealed class TextureCache(Logger log)
{
    private readonly List<EngineTexture> _uploaded = [];
    private readonly HashSet<EngineTexture> _unusable = [];
    private readonly Dictionary<EngineTexture, byte[]?> _halved = [];
    private readonly PictureHalver _halver = new();
    private readonly List<EngineTexture> _coming = [];
    private readonly Dictionary<EngineTexture, Image> _decoded = [];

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
            if (!_halved.TryGetValue(texture, out var kept) || !NeedsFull(texture, targetPixelsPerUnit)) return ready;
            // The target has grown past the halved picture: upload it again at full size.
            if (UploadEncoded(texture, kept, half: false) is not { Id: not 0 } full) return ready;
            Raylib.UnloadTexture(ready);
            _halved.Remove(texture);
            return Keep(texture, full);
        }
        if (_unusable.Contains(texture)) return null;
        // A picture still encoded is decoded natively into memory freed right after the upload, so that
        // no copy of its pixels outlives it; only a picture without a file goes through Pixels.
        var encoded = texture.IsEncoded;
        var half = encoded && Halves(texture, targetPixelsPerUnit);
        Texture2D? gpu = null;
        if (_decoded.Remove(texture, out var prepared))
        {
            // Pixels decoded ahead for another resolution than this target's are decoded again.
            if ((prepared.Width != texture.Width) == half) gpu = UploadAndFree(prepared);
            else Raylib.UnloadImage(prepared);
        }
        gpu ??= encoded ? UploadEncoded(texture, null, half) : UploadPixels(texture);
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
        // A picture from a file is read again from it when it is wanted at full size; a download's bytes are kept.
        if (half) _halved[texture] = texture.File == null ? texture.ReadEncoded() : null;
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
            if (items[i].Texture is not { BackendHandle: null, IsEncoded: true } t) continue;
            if (!_unusable.Contains(t) && !_decoded.ContainsKey(t) && !_coming.Contains(t)) _coming.Add(t);
        }
        if (_coming.Count >= 2) DecodeComing(targetPixelsPerUnit);
    }

    // Apart from Prepare: the closure it needs would otherwise be made at every frame, pictures to decode or not.
    private void DecodeComing(float targetPixelsPerUnit)
    {
        var decoded = new Image?[_coming.Count];
        Parallel.For(0, _coming.Count, i =>
        {
            var t = _coming[i];
            decoded[i] = Decode(t, null, Halves(t, targetPixelsPerUnit));
        });
        for (var i = 0; i < _coming.Count; i++)
        {
            if (decoded[i] is { } d) _decoded[_coming[i]] = d;
        }
        _coming.Clear();
    }

    /// <summary>
    /// The picture's pixels as RGBA in native memory (the caller frees them), halved or not, from its file
    /// read natively, else from <paramref name="kept"/> or its encoded bytes; null when they do not decode
    /// to its size.
    /// </summary>
    private static unsafe Image? Load(EngineTexture texture, byte[]? kept)
    {
        // Natively from the file: no managed copy of the file is made.
        var image = texture.File is { } file ? Raylib.LoadImage(file) : default;
        if (image.Data != null) return image;
        if ((kept ?? texture.ReadEncoded()) is not { } encoded) return null;
        fixed (byte* data = encoded)
        fixed (byte* type = ".png\0"u8)
            image = Raylib.LoadImageFromMemory((sbyte*)type, data, encoded.Length);
        return image.Data != null ? image : null;
    }

    /// <summary>
    /// The picture's pixels as RGBA in native memory (the caller frees them), halved or not; null when
    /// they cannot be read or do not decode to its size.
    /// </summary>
    private unsafe Image? Decode(EngineTexture texture, byte[]? kept, bool half)
    {
        if (Load(texture, kept) is not { } image) return null;
        if (image.Width != texture.Width || image.Height != texture.Height)
        {
            Raylib.UnloadImage(image);
            return null;
        }
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        if (half)
        {
            _halver.HalveInPlace(new Span<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height);
            image.Width /= 2;
            image.Height /= 2;
            // Give the three quarters back now, not when the upload frees the whole block: the pictures
            // decoded ahead wait for the window here, several at once. The window library allocates
            // with the C library, as this does.
            image.Data = NativeMemory.Realloc(image.Data, (nuint)(image.Width * image.Height * 4));
        }
        return image;
    }

    /// <summary>Whether the target shows no more than half the picture's pixels, and it can be halved.</summary>
    private bool Halves(EngineTexture texture, float targetPixelsPerUnit) =>
        !NeedsFull(texture, targetPixelsPerUnit) && _halver.CanHalve(texture.Width, texture.Height);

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

    /// <summary>Decodes and uploads; a file that does not decode falls back to the texture's own pixels.</summary>
    private Texture2D? UploadEncoded(EngineTexture texture, byte[]? kept, bool half) =>
        Decode(texture, kept, half) is { } image ? UploadAndFree(image) : UploadPixels(texture);

    private static Texture2D UploadAndFree(Image image)
    {
        try
        {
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
        foreach (var image in _decoded.Values) Raylib.UnloadImage(image);
        _decoded.Clear();
    }
}
