using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Core.Utils;
using Quarnet.Engine.Input;

// The board's keys. Escape is the pause button (and the pause window's Resume), M the sound button;
// the arrows move a cell cursor and Enter or Space put the pointer down and up on that cell, so that a
// key tap runs exactly the press, release, highlight and pop of a finger; while a window is open, Enter
// or Space is its main button instead. U and Ctrl+Z undo the last move; O switches the hover outline.
public partial class MainPage
{
    /// <summary>The keyboard's cell, made at the first arrow or Enter on a board; none before.</summary>
    public KeyCursor? keyCursor;

    private bool _cursorHeld;
    private Vector2 _cursorPixel;

    protected override void OnKeyDown(KeyStroke stroke)
    {
        switch (stroke.Key)
        {
            case Key.Escape:
                EscapeKey();
                break;
            case Key.M:
                PressButton(SoundBtn);
                break;
            case Key.Up:
                MoveCursor(-1, 0);
                break;
            case Key.Down:
                MoveCursor(1, 0);
                break;
            case Key.Left:
                MoveCursor(0, -1);
                break;
            case Key.Right:
                MoveCursor(0, 1);
                break;
            case Key.Enter or Key.Space when WindowMainButton() is { } button:
                PressButton(button);
                break;
            case Key.Enter or Key.Space:
                CursorDown();
                break;
            case Key.U:
            case Key.Z when stroke.Control:
                undoMove();
                break;
            case Key.O:
                ToggleHover();
                break;
        }
    }

    protected override void OnKeyUp(KeyStroke stroke)
    {
        if (stroke.Key is Key.Enter or Key.Space) CursorUp();
    }

    /// <summary>Where cell (row, col) is drawn now, in board coordinates: its balloon, or its column's place.</summary>
    public Vector2 CellPoint(int row, int col)
    {
        var pitch = balloonWidth + margin;
        if (BalloonAt(row, col) is { } b) return new Vector2(b.x, b.y);
        var x = BalloonAt(0, col) is { } top ? top.x : boostX + pitch * col;
        return new Vector2(x, (balloonHeight + margin) * row);
    }

    /// <summary>The main button of the window open on the board (Resume, Next Level, Play Again), or none.</summary>
    private SimpleButton? WindowMainButton() =>
        Alive(PausedWin_Object) ? PausedWin_Object.Resume
        : Alive(LevelUp_Object) ? LevelUp_Object.Next
        : Alive(GameOver_Object) ? GameOver_Object.Again
        : null;

    private void EscapeKey()
    {
        if (Alive(PausedWin_Object)) PressButton(PausedWin_Object.Resume);
        else if (!AnyWindowOpen) PressButton(PausedBtn);
    }

    /// <summary>The cursor, made on the current board when there is none yet.</summary>
    private KeyCursor? Cursor()
    {
        if (!Alive(board)) return null;
        if (Alive(keyCursor) && keyCursor.parent == board) return keyCursor;
        var cursor = DisplayObject.Create<KeyCursor>(Scene, "keyCursor");
        board!.addChild(cursor, true);
        // A new board keeps the place the player last had (the old cursor went with the old board), and
        // the first one starts on a balloon near the middle, where most groups are within a few keys.
        var (row, col) = keyCursor != null ? (keyCursor.row, keyCursor.col) : MiddleBalloon();
        if (Alive(keyCursor)) keyCursor.Dispose();
        cursor.init(this, row, col);
        keyCursor = cursor;
        return cursor;
    }

    /// <summary>The cell of the balloon nearest the board's middle (the first in reading order among equals), or the middle itself.</summary>
    private (int Row, int Col) MiddleBalloon()
    {
        var midRow = (boardHeight - 1) / 2f;
        var midCol = (Math.Max(1, dynamicWidth) - 1) / 2f;
        var best = ((int)midRow, (int)midCol);
        var bestDistance = float.MaxValue;
        for (var r = 0; r < boardHeight; r++)
        {
            for (var c = 0; c < dynamicWidth; c++)
            {
                if (BalloonAt(r, c) == null) continue;
                var d = (r - midRow) * (r - midRow) + (c - midCol) * (c - midCol);
                if (d >= bestDistance) continue;
                bestDistance = d;
                best = (r, c);
            }
        }
        return best;
    }

    private void MoveCursor(int dRow, int dCol)
    {
        if (Cursor() is not { } cursor) return;
        cursor.row += dRow;
        cursor.col += dCol;
        cursor.Follow();
    }

    private void CursorDown()
    {
        if (_cursorHeld || Cursor() is not { } cursor || Scene.MainCamera is not { } camera) return;
        var at = CellPoint(cursor.row, cursor.col);
        var design = new Vector2(board!.worldX + at.X, board.worldY + at.Y);
        var world = new Vector2(CoordinateSystem.DesignXToSceneX(design.X) / 100, CoordinateSystem.DesignYToSceneY(design.Y) / 100);
        _cursorPixel = camera.WorldToScreen(world, Scene.Screen);
        _cursorHeld = true;
        Scene.Input.Move(_cursorPixel);
        Scene.Input.Press(_cursorPixel);
    }

    private void CursorUp()
    {
        if (!_cursorHeld) return;
        _cursorHeld = false;
        Scene.Input.Move(_cursorPixel);
        Scene.Input.Release(_cursorPixel);
    }
}
