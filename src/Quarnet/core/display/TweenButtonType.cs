namespace Quarnet.Core.Display;

/// <summary>
/// A button's nudge. As a press motion, 2 moves 10 design units down and 3 moves 10 to the left; as a
/// release motion, 1 goes back to the resting y and 4 back to the resting x. Any other pairing does nothing.
/// </summary>
public enum TweenButtonType
{
    none = 0,
    TopMoveFromButtonToTop = 1,
    TopMoveFromTopToButton = 2,
    RightMoveFromRightToLeft = 3,
    RightMoveFromLeftToRight = 4,
}
