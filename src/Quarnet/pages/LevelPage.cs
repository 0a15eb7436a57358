using Quarnet.Core.Display;

/// <summary>
/// The level-select page: the levels as thumbnails on map pages of sixteen, paged with previous and next
/// buttons, the current level marked by a walking icon, and a tapped unlocked level opening the board.
/// </summary>
public class LevelPage : PageInterface
{
}
