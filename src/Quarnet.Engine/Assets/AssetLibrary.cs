using Quarnet.Engine.Audio;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Rendering;

namespace Quarnet.Engine.Assets;

/// <summary>
/// The baked art and sound by name. Files are loaded on first use and kept; a missing or broken file
/// gives a log line and null, and the game carries on without that picture or sound.
/// </summary>
public sealed class AssetLibrary
{
    private readonly Logger _log;
    private readonly WavReader _wav;
    private readonly PictureHeader _header = new();
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);

    /// <summary>A library over the assets folder, reading its manifest.json.</summary>
    public AssetLibrary(string folder, Logger log)
        : this(folder, new AssetManifestReader(log).ReadFile(Path.Combine(folder, "manifest.json")), log)
    {
    }

    /// <summary>A library over a folder with a manifest already read.</summary>
    public AssetLibrary(string folder, AssetManifest manifest, Logger log)
    {
        Folder = folder;
        Manifest = manifest;
        _log = log;
        _wav = new WavReader(log);
    }

    /// <summary>The assets folder.</summary>
    public string Folder { get; }

    /// <summary>What the folder holds.</summary>
    public AssetManifest Manifest { get; }

    /// <summary>The manifest entry of that name, or null.</summary>
    public AssetEntry? Entry(string name) => Manifest.Find(name);

    /// <summary>The full path of an entry's file.</summary>
    public string PathOf(AssetEntry entry) => Path.Combine(Folder, entry.File);

    /// <summary>The picture of that name (a texture, sheet or font), or null with a log line.</summary>
    public Texture? Texture(string name)
    {
        if (_textures.TryGetValue(name, out var cached)) return cached;
        var texture = LoadTexture(name);
        _textures[name] = texture;
        return texture;
    }

    /// <summary>The sound of that name, or null with a log line.</summary>
    public AudioClip? Clip(string name)
    {
        if (_clips.TryGetValue(name, out var cached)) return cached;
        var clip = LoadClip(name);
        _clips[name] = clip;
        return clip;
    }

    private Texture? LoadTexture(string name)
    {
        var entry = Find(name, "picture");
        if (entry == null) return null;
        if (entry.Kind == AssetKind.Sound)
        {
            _log.Error($"asset '{name}' is a sound, not a picture");
            return null;
        }
        var path = PathOf(entry);
        try
        {
            // Only the header is read now; the file is read and decoded when the picture is first drawn.
            (int Width, int Height)? header;
            using (var file = File.OpenRead(path)) header = _header.Read(file);
            var info = header ?? throw new InvalidOperationException("unknown picture format");
            if (info.Width <= 0 || info.Height <= 0) throw new InvalidOperationException("the picture has no size");
            if (info.Width != entry.Width || info.Height != entry.Height)
                _log.Error($"asset '{name}' is {info.Width}x{info.Height}, the manifest says {entry.Width}x{entry.Height}");
            return Rendering.Texture.FromFile(name, info.Width, info.Height, entry.PixelsPerUnit, path, () => ReadBytes(entry));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Unreadable(entry.Name, path, e);
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException)
        {
            _log.Error($"asset '{name}' is not a readable picture: {entry.File} ({e.Message})");
            return null;
        }
    }

    private AudioClip? LoadClip(string name)
    {
        var entry = Find(name, "sound");
        if (entry == null) return null;
        if (entry.Kind != AssetKind.Sound)
        {
            _log.Error($"asset '{name}' is a picture, not a sound");
            return null;
        }
        var path = PathOf(entry);
        try
        {
            // Only the header is read now; the samples stay in the file until a sound device wants them.
            using var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
            return _wav.ReadHeader(name, path, file, where => Decode(entry, where));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Unreadable(name, path, e);
            return null;
        }
    }

    /// <summary>All the samples of a sound, read from its file; null with a log line if it is gone or cut short.</summary>
    private short[]? Decode(AssetEntry entry, ClipFile where)
    {
        try
        {
            var samples = new short[where.SampleCount];
            using var file = where.Open();
            if (where.Read(file, 0, samples) == samples.Length) return samples;
            _log.Error($"asset '{entry.Name}' file cut short: {where.Path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Unreadable(entry.Name, where.Path, e);
        }
        return null;
    }

    private AssetEntry? Find(string name, string what)
    {
        var entry = Manifest.Find(name);
        if (entry == null) _log.Error($"{what} '{name}' is not in the asset manifest");
        return entry;
    }

    private byte[]? ReadBytes(AssetEntry entry)
    {
        var path = PathOf(entry);
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Unreadable(entry.Name, path, e);
            return null;
        }
    }

    private void Unreadable(string name, string path, Exception e) => _log.Error($"asset '{name}' file not readable: {path} ({e.Message})");
}
