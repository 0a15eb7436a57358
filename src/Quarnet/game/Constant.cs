/// <summary>The game's named values.</summary>
public partial class Constant
{
    /// <summary>The value of <see cref="GameData.ScreenMode"/> for a landscape layout.</summary>
    public const int LANDSCAPE = 1;

    /// <summary>The value of <see cref="GameData.ScreenMode"/> for a portrait layout, the game's own.</summary>
    public const int PORTRAIR = 2;
}
