/// <summary>Marks a board cell whose balloon has just popped; settling moves the cells below it up.</summary>
public sealed class gap
{
}
