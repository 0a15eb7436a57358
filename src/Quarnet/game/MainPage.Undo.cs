using Quarnet.Core.Display;

// Undo of the last move. The position is taken when a tap starts a pop sequence and given back once the
// move has settled: the balloons are made anew in their cells, the fish that the move freed go back into
// their cells, and score, columns and level are as they were. Only the last move of the level on the
// board, and none once a window has opened. The high score keeps what the undone move reached.
public partial class MainPage
{
    /// <summary>The position before the last move, while that move can still be undone; none otherwise.</summary>
    public BoardPosition? undoPosition;

    /// <summary>Why an undo would be refused now, or null when it would be done.</summary>
    public string? UndoRefusal()
    {
        if (undoPosition == null) return "no move to undo";
        if (!Alive(board) || !ReferenceEquals(undoPosition.board, board)) return "the move was on another level";
        if (gamePause || AnyWindowOpen) return "a window is open";
        if (isOverBool || flagPCascade || _bonusCount > 0 || restartlev) return "the level is over";
        if (gamePhase != PhasePick || mouseHold) return "a move is under way";
        if (flagCheck || flagDrop || flagMove || FishFalling()) return "the move has not settled";
        return null;
    }

    /// <summary>Undoes the last move when <see cref="UndoRefusal"/> allows it; the answer says whether it did.</summary>
    public bool undoMove()
    {
        if (UndoRefusal() is { } refusal)
        {
            Scene.Log.Info("undo refused: " + refusal);
            PlayClip(GameConfig.WrongClip);
            return false;
        }
        var before = undoPosition!;
        undoPosition = null;
        // The record the move reached stays reached, on disk too, before the score goes back.
        var data = GameData.getInstance();
        data.saveHighSore(data.scoreMode_Index, score, false);
        Restore(before);
        Scene.Log.Info("undo: back to score " + before.score);
        return true;
    }

    /// <summary>Takes the position a tap is about to change.</summary>
    private void RememberMove()
    {
        undoPosition = Alive(board) ? BoardPosition.Of(this) : null;
    }

    /// <summary>A window opening ends the chance to undo what came before it.</summary>
    private void ForgetMove() => undoPosition = null;

    private bool FishFalling()
    {
        foreach (var f in prizesOnBottom ?? [])
        {
            if (Alive(f) && (MathF.Abs(f!.x - f.xTarg) > 0.01f || MathF.Abs(f.y - f.yTarg) > 0.01f)) return true;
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
        foreach (var (f, myPrize) in p.ground)
        {
            var kept = Alive(f) ? f : null;
            if (kept != null)
            {
                kept.myPrize = myPrize;
                kept.x = kept.xTarg;
                kept.y = kept.yTarg;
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
