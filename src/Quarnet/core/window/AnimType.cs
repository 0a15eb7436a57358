namespace Quarnet.Core.Window;

/// <summary>The entry (0, 2, 5) and exit (1, 3, 4, 6, 7) motions of a window.</summary>
public enum AnimType
{
    ScaleFrom_SmallToBig = 0,
    ScaleFrom_BigToSmall = 1,
    MoveFrom_RightToLeft = 2,
    MoveTo_LeftToRight = 3,
    MoveTo_RightToLeft = 4,
    MoveFrom_TopToButtom = 5,
    MoveTo_ButtomToTop = 6,
    FadeToZeroAndScaleToBiger = 7,
}
