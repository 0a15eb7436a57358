/// <summary>Marks an empty board cell below the balloons of its column.</summary>
public sealed class zero
{
    /// <summary>The one marker every empty cell holds: a marker carries nothing but its kind, and settling makes them by the column.</summary>
    public static readonly zero Marker = new();
}
