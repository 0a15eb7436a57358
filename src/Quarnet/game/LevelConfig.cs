/// <summary>
/// The level counters and the layout of the level-selection map: a list of map pages, each a list of
/// "x|y" position entries in level order.
/// </summary>
public static class LevelConfig
{
    public static int min_level = 20;
    public static int total_level;

    /// <summary>The highest playable level; −1 while not yet known.</summary>
    public static int unlock_level = -1;

    /// <summary>The level finished last; −1 when none.</summary>
    public static int before_level = -1;

    public static int current_level = -1;

    /// <summary>The number of positions on all map pages; 0 until <see cref="SetMapLength"/> fixes it.</summary>
    public static int mapLength;

    public static List<List<string>>? map;

    private static readonly string[] FirstPage =
    [
        "75|180", "182|180", "288|180", "395|180",
        "75|315", "182|315", "288|315", "395|315",
        "75|450", "182|450", "288|450", "395|450",
        "75|585", "182|585", "288|585", "395|585",
    ];

    public static void init()
    {
        map = new List<List<string>> { new List<string>(FirstPage) };
    }

    public static int GetMapTotalCount()
    {
        if (map == null) return 0;
        var total = 0;
        foreach (var page in map) total += page.Count;
        return total;
    }

    /// <summary>Appends a page holding the entries of page <paramref name="Index"/>; the strings are shared.</summary>
    public static void AddToMap(int Index)
    {
        if (map == null || Index < 0 || Index >= map.Count) return;
        map.Add(new List<string>(map[Index]));
    }

    /// <summary>Grows the map by copies of its pages, in turn, until it holds every level; once only.</summary>
    public static void SetMapLength()
    {
        if (mapLength != 0) return;
        var i = -1;
        int total;
        while (true)
        {
            var pages = map?.Count ?? 0;
            total = GetMapTotalCount();
            // An empty map can never grow; stop rather than loop for ever.
            if (total >= total_level || pages == 0) break;
            i = i + 1 < pages ? i + 1 : 0;
            AddToMap(i);
        }
        mapLength = total;
    }
}
