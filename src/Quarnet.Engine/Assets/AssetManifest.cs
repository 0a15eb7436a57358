namespace Quarnet.Engine.Assets;

/// <summary>The list of baked assets, looked up by name.</summary>
public sealed class AssetManifest
{
    private readonly Dictionary<string, AssetEntry> _byName = new(StringComparer.Ordinal);

    /// <summary>A manifest of the given entries; a repeated name keeps its first entry.</summary>
    public AssetManifest(IEnumerable<AssetEntry> entries)
    {
        var list = new List<AssetEntry>();
        foreach (var entry in entries)
            if (_byName.TryAdd(entry.Name, entry)) list.Add(entry);
        Entries = list;
    }

    /// <summary>Every entry in manifest order.</summary>
    public IReadOnlyList<AssetEntry> Entries { get; }

    /// <summary>The entry of that name, or null.</summary>
    public AssetEntry? Find(string name) => _byName.GetValueOrDefault(name);
}
