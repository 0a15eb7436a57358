using System.Numerics;
using Quarnet.Core.Display;

// The hover outline: with the mouse over a group of two or more, the group is framed before any press,
// as the player's other puzzle games do; the press highlight stays as it was. The O key switches it
// off and on, stored. It reads the board and changes nothing of it.
public partial class MainPage
{
    /// <summary>The stored setting that holds 1 while the hover outline is switched off.</summary>
    public const string HoverOffKey = "HoverOutlineOff";

    public const string HoverOnNotice = "Hover outline on";
    public const string HoverOffNotice = "Hover outline off";

    public HoverOutline? hoverLine;

    /// <summary>Whether the hover outline is switched on.</summary>
    public bool hoverOutline = true;

    // What the outline was last worked out for: it is worked out again only when one of these changed.
    private (Vector2 Pointer, bool Allowed, object? Board, int Score, int Width, int Undo) _hoverSeen;

    /// <summary>Switches the hover outline off or on, stores the choice, and says so.</summary>
    public void ToggleHover()
    {
        hoverOutline = !hoverOutline;
        publicMethods.SaveIntPrefs(HoverOffKey, hoverOutline ? 0 : 1);
        ShowNotice(hoverOutline ? HoverOnNotice : HoverOffNotice);
        UpdateHover();
    }

    /// <summary>Frames the group under the pointer, or nothing; cheap when nothing changed since the last frame.</summary>
    public void UpdateHover()
    {
        if (!Alive(hoverLine)) return;
        var allowed = HoverAllowed();
        var seen = (Scene.Input.ScreenPosition, allowed, (object?)board, score, dynamicWidth, undoHistory.Count);
        if (seen == _hoverSeen) return;
        _hoverSeen = seen;
        var under = allowed ? BalloonUnderPointer() : null;
        // Nothing under the pointer (or a board that moves, whose score changes at every pop): an empty
        // outline stays empty without making a list.
        if (under == null)
        {
            if (hoverLine!.framed.Count > 0) hoverLine.Frame(_noGroup);
            return;
        }
        if (hoverLine!.framed.Count > 0 && hoverLine.framed.Contains(under)) return;
        var group = findMyMates(under);
        hoverLine.Frame(group.Count > 1 ? group : _noGroup);
    }

    // Only read: the outline copies what it frames.
    private readonly List<balloon> _noGroup = [];

    private void InitHover()
    {
        hoverOutline = publicMethods.ReadIntPrefs(HoverOffKey, 0) != 1;
        hoverLine = DisplayObject.Create<HoverOutline>(Scene, "hoverOutline");
        addChild(hoverLine, true);
        hoverLine.x = map_x;
        hoverLine.y = map_y;
        hoverLine.init(this);
    }

    /// <summary>Only over a still board that waits for a tap, with no press held and no window open.</summary>
    private bool HoverAllowed() =>
        hoverOutline && Alive(board) && gamePhase == PhasePick && !mouseHold && !Scene.Input.IsHeld && !gamePause && !AnyWindowOpen
        && !flagCheck && !flagDrop && !flagMove && !flagPCascade && !isOverBool && !restartlev && _bonusCount == 0;

    /// <summary>The balloon whose box the pointer is in, on a settled board.</summary>
    private balloon? BalloonUnderPointer()
    {
        var px = board!.mouseX;
        var py = board.mouseY;
        var pitch = balloonWidth + margin;
        var col = (int)MathF.Round((px - boostX) / pitch);
        var row = (int)MathF.Round(py / pitch);
        if (BalloonAt(row, col) is not { } b) return null;
        var h = balloonWidth / 2;
        return MathF.Abs(px - b.x) < h && MathF.Abs(py - b.y) < h ? b : null;
    }
}
