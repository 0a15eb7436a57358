namespace Quarnet.Engine.Rendering;

/// <summary>The fixed, ordered list of sorting layers, back to front.</summary>
public sealed class SortingLayers
{
    private readonly string[] _names;

    /// <summary>Declares the layers, back to front.</summary>
    public SortingLayers(params string[] names)
    {
        if (names.Length == 0) throw new ArgumentException("at least one sorting layer", nameof(names));
        _names = names;
    }

    /// <summary>The layer names, back to front.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>The layer's place from the back, or −1 when there is no such layer.</summary>
    public int IndexOf(string name) => Array.IndexOf(_names, name);
}
