/// <summary>Marks a board cell whose balloon has just popped; settling moves the cells below it up.</summary>
public sealed class gap
{
    /// <summary>
    /// The one marker every popped cell holds: a marker carries nothing but its kind, and a pop step
    /// would otherwise make one per balloon.
    /// </summary>
    public static readonly gap Marker = new();
}
