/// <summary>Marks an empty board cell below the balloons of its column.</summary>
public sealed class zero
{
}
