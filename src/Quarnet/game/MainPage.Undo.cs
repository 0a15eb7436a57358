using Quarnet.Core.Display;

// Undo, back through every move of the level on the board. The position is taken when a tap starts a
// pop sequence and given back once the move has settled: the balloons are made anew in their cells, the
// fish that the moves freed go back into their cells, and score, columns and level are as they were.
// None once the level has ended (its window forgets them all). The high score keeps what an undone move
// reached. The random source is not wound back: an undone move played again may free a fish to another slot.
public partial class MainPage
{
    public const string NothingToUndo = "Nothing to undo";
    public const string UndoOtherLevel = "No undo into another level";
    public const string UndoWindowOpen = "No undo while a window is open";
    public const string UndoLevelOver = "No undo: the level is over";
    public const string UndoMoving = "No undo while balloons move";

    /// <summary>Where the Undo button stands: the bottom right corner, in the sand.</summary>
    public static readonly System.Numerics.Vector2 UndoPlace = new(440, 752);

    /// <summary>The Undo button and its caption's holder, set on the page template.</summary>
    public SimpleButton? UndoBtn;

    public DisplayObjectContainer? UndoTxt;

    /// <summary>The positions before each move of this level, the last move's last; empty when there is nothing to undo.</summary>
    public List<BoardPosition> undoHistory = [];

    /// <summary>The position the next undo goes back to, or none.</summary>
    public BoardPosition? undoPosition => undoHistory.Count > 0 ? undoHistory[^1] : null;

    /// <summary>Why an undo would be refused now, as the player is told, or null when it would be done.</summary>
    public string? UndoRefusal()
    {
        if (undoPosition is not { } last) return NothingToUndo;
        if (!Alive(board) || !ReferenceEquals(last.board, board)) return UndoOtherLevel;
        if (gamePause || AnyWindowOpen) return UndoWindowOpen;
        if (isOverBool || flagPCascade || _bonusCount > 0 || restartlev) return UndoLevelOver;
        if (gamePhase != PhasePick || mouseHold) return UndoMoving;
        if (flagCheck || flagDrop || flagMove || FishFalling()) return UndoMoving;
        return null;
    }

    /// <summary>Undoes the last move when <see cref="UndoRefusal"/> allows it; the answer says whether it did.</summary>
    public bool undoMove()
    {
        if (UndoRefusal() is { } refusal)
        {
            DebugLine("undo refused: " + refusal);
            ShowNotice(refusal);
            PlayClip(GameConfig.WrongClip);
            return false;
        }
        var before = undoHistory[^1];
        undoHistory.RemoveAt(undoHistory.Count - 1);
        // The record the move reached stays reached, on disk too, before the score goes back.
        var data = GameData.getInstance();
        data.saveHighSore(data.scoreMode_Index, score, false);
        Restore(before);
        DebugLine("undo: back to score " + before.score);
        ShowUndoButton();
        return true;
    }

    /// <summary>Puts the Undo button on the page, captioned and hidden until there is a move to undo.</summary>
    private void InitUndoButton()
    {
        if (UndoBtn != null) addChild(UndoBtn, false);
        if (UndoTxt != null)
        {
            var para = BoardText.Para(-14, "GroundLayer", 3);
            para[Quarnet.Core.Fonts.ImageText.Fonts_Scale] = 0.7f;
            BoardText.Put(UndoTxt, "Undo", para);
        }
        if (UndoBtn != null) UndoBtn.visible = false;
    }

    /// <summary>The board's Undo button.</summary>
    public void UndoHandle()
    {
        PlayClip(GameConfig.ButtonClip);
        undoMove();
    }

    /// <summary>The Undo button shows while this level has a move to undo, and takes presses once the move has settled.</summary>
    public void ShowUndoButton()
    {
        if (UndoBtn == null || !UndoBtn.IsAlive) return;
        var refusal = UndoRefusal();
        var shown = refusal is not (NothingToUndo or UndoOtherLevel or UndoLevelOver) && !Alive(LevelUp_Object) && !Alive(GameOver_Object);
        UndoBtn.visible = shown;
        if (!shown) return;
        var ready = refusal == null;
        // Written only on a change: the frame loop asks every step.
        var alpha = ready ? 1 : 0.6f;
        if (UndoBtn.alpha != alpha) UndoBtn.alpha = alpha;
        UndoBtn.mouseEnabled = ready;
    }

    /// <summary>Takes the position a tap is about to change.</summary>
    private void RememberMove()
    {
        if (Alive(board)) undoHistory.Add(BoardPosition.Of(this));
        ShowUndoButton();
    }

    /// <summary>The end of a level ends the chance to undo what came before it.</summary>
    private void ForgetMoves()
    {
        undoHistory = [];
        ShowUndoButton();
    }

    /// <summary>Our own log lines, written only with the debug switch on.</summary>
    private void DebugLine(string line)
    {
        if (GameData.IsDebug) Scene.Log.Debug(line);
    }

    private bool FishFalling()
    {
        foreach (var f in prizesOnBottom ?? [])
        {
            if (Alive(f) && (MathF.Abs(f.x - f.xTarg) > 0.01f || MathF.Abs(f.y - f.yTarg) > 0.01f)) return true;
        }
        return false;
    }

    private void Restore(BoardPosition p)
    {
        foreach (var b in highLightGroup) b.stopAnim();
        highLightGroup = [];
        balloonHighlight = null;
        mouseOverBal = null;
        dropBalloons = [];
        cascadeArray = [];
        tempScore = 0;
        for (var r = 0; r < boardHeight; r++)
        {
            for (var c = 0; c < boardWidth; c++) BalloonAt(r, c)?.Dispose();
        }

        dynamicWidth = p.dynamicWidth;
        boostX = p.boostX;
        boardMiddleX = p.boardMiddleX;
        var pitch = balloonWidth + margin;
        boardOnStage = Grid();
        prizeOnStage = Grid();
        for (var r = 0; r < boardHeight; r++)
        {
            var balloons = new List<object?>(dynamicWidth);
            var fish = new List<object?>(dynamicWidth);
            for (var c = 0; c < dynamicWidth; c++)
            {
                var colour = p.colours[r, c];
                balloons.Add(colour > 0 ? MakeBalloon(r, c, colour, boostX) : colour == BoardPosition.Marker ? zero.Marker : null);
                var f = p.trapped[r, c];
                if (Alive(f))
                {
                    f!.myPrize = -1;
                    f.x = boostX + pitch * c;
                    f.y = (balloonHeight + margin) * r;
                }
                fish.Add(Alive(f) ? f : null);
            }
            boardOnStage.Add(balloons);
            prizeOnStage.Add(fish);
        }
        prizesOnBottom = [];
        for (var slot = 0; slot < p.ground.Length; slot++)
        {
            var (f, myPrize) = p.ground[slot];
            var kept = Alive(f) ? f : null;
            if (kept != null)
            {
                kept.myPrize = myPrize;
                kept.x = kept.xTarg = GroundX(slot);
                kept.y = kept.yTarg = groundy;
            }
            prizesOnBottom.Add(kept);
        }

        flagCheck = flagDrop = flagMove = false;
        gamePhase = PhasePick;
        levelon = p.levelon;
        if (level != p.level) level = p.level;
        score = p.score;
        keyCursor?.Follow();
    }
}
