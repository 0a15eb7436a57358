using Array = Quarnet.Core.Utils.Array;

// The frame loop: the pop sequence, the settling of the board once it is over (balloons float up, freed
// fish go to the ground, empty columns go), and the animations that catch up with the settled grid.
public partial class MainPage
{
    /// <summary>Fish flying off above this board y are gone.</summary>
    private const float FishGoneY = 450;

    /// <summary>One step of the board: the pop sequence, the end-of-move check, the animations.</summary>
    public void mainFrameHandle()
    {
        boardFrames++;
        if (gamePause) return;
        ShowPendingTip();
        if (gamePhase == PhaseCascade) runCascade();
        if (flagCheck) checkGameOver();
        if (flagDrop) dropColumns();
        if (flagMove) moveColumns();
        if (flagPCascade) cascadePrizes();
        moveParticles();
        ShowUndoButton();
    }

    // Paused, or with nothing on the board moving, the frame step only counts: the scene may rest meanwhile.
    protected override bool FrameListenerIdle => gamePause || BoardStill;

    /// <summary>
    /// True when a step would change nothing but the count: no pop sequence, end-of-move check, rise,
    /// slide, fish flight, spark or restart is under way. Whatever starts one (a release, a tween's end,
    /// a window's button) runs in a frame, after which the scene asks again.
    /// </summary>
    private bool BoardStill =>
        gamePhase != PhaseCascade && !flagCheck && !flagDrop && !flagMove && !flagPCascade && !restartlev && particlesOnStage.Count == 0;

    protected override void FrameListenerSkipped() => boardFrames++;

    public void runCascade()
    {
        if (cascadeArray == null || cascadeArray.Count == 0)
        {
            if (!flagLevEnd)
            {
                gamePhase = PhasePick;
                sortGrid();
                flagCheck = true;
                flagDrop = true;
                stopHighlight(mouseOverBal);
                highLightBalloon(mouseOverBal);
            }
            else
            {
                restartlev = true;
                gamePhase = PhaseUpsell;
            }
            return;
        }
        cascadetimer--;
        if (cascadetimer >= 0) return;
        for (var i = 0; i < cascadenum && cascadeArray.Count > 0; i++)
        {
            var last = cascadeArray.Count - 1;
            var b = cascadeArray[last];
            cascadeArray.RemoveAt(last);
            PopOne(b);
            cascadetimer = cascadegap;
            soundcount++;
        }
        soundcount = Math.Min(soundcount, 10);
        PlayClip(soundcount + 1);
    }

    /// <summary>
    /// Settles the board after a pop sequence: in every column the popped cells close up from below, the
    /// balloons that moved are set to rise, the fish below the balloons are freed, and empty columns go.
    /// </summary>
    public void sortGrid()
    {
        if (boardOnStage == null) return;
        for (var c = 0; c < dynamicWidth; c++)
        {
            while (RemoveTopGap(c)) { }
            for (var r = 0; r < boardHeight; r++)
            {
                var cell = CellAt(r, c);
                if (cell is balloon b && b.IsAlive)
                {
                    b.myRow = r;
                    if (b.tagMe)
                    {
                        b.tagMe = false;
                        dropBalloons.Add(b);
                    }
                }
                if (cell == null || cell is gap || CellAt(r - 1, c) is zero) boardOnStage[r, c, null] = zero.Marker;
                if (CellAt(r, c) is zero or gap) releasePrize(r, c);
            }
        }
        for (var c = 0; c < dynamicWidth; c++)
        {
            if (CellAt(0, c) is not zero) continue;
            compressBoard(c);
            c--;
        }
    }

    public void releasePrize(int pRow, int pCol)
    {
        if (PrizeAt(pRow, pCol) is not { } f || prizesOnBottom == null) return;
        PlayClip(GameConfig.FishDropClip);
        var free = new List<int>(prizesOnBottom.Count);
        for (var i = 0; i < prizesOnBottom.Count; i++)
        {
            var slotFish = prizesOnBottom[i];
            if (!Alive(slotFish) || slotFish.myPrize == -1) free.Add(i);
        }
        if (free.Count == 0)
        {
            Scene.Log.Error("error:no free ground slot for a fish");
            return;
        }
        var slot = free[random(free.Count)];
        prizesOnBottom[slot] = f;
        var gx = GroundX(slot);
        f.xTarg = gx;
        f.yTarg = groundy;
        f.myPrize = 1 + random(numPrizePics);
        uTween.MoveTo(f, uTween.Hash("x", gx, "y", groundy, "time", 0.8f));
        prizeOnStage![pRow, pCol, null] = null;
        if (!checkWin()) return;
        PlayClip(GameConfig.CompletedClip);
        showBubble(bubble.Complete, 0);
    }

    /// <summary>Where a fish rests in ground slot <paramref name="slot"/>, in board x.</summary>
    public float GroundX(int slot) => (slot < 6 ? 0 : slot - 4) + prizeBotDis * slot + (boardMiddleX - prizeBotDis * (boardWidth / 2) - 5) - 24;

    /// <summary>Takes column <paramref name="targCol"/> out of both grids; the columns to its right close up.</summary>
    public void compressBoard(int targCol)
    {
        RemoveColumn(boardOnStage, targCol);
        RemoveColumn(prizeOnStage, targCol);
        for (var r = 0; r < boardHeight; r++)
        {
            for (var c = 0; c < dynamicWidth - 1; c++)
            {
                if (BalloonAt(r, c) is not { } b) continue;
                b.myRow = r;
                b.myCol = c;
            }
        }
        dynamicWidth--;
        flagMove = true;
        boostX += margin;
    }

    /// <summary>One step of the columns sliding left: a seventh of the way plus half a unit, snapping within half a unit.</summary>
    public void moveColumns()
    {
        if (dynamicWidth <= 0)
        {
            flagMove = false;
            return;
        }
        var done = true;
        for (var c = 0; c < dynamicWidth; c++)
        {
            if (BalloonAt(0, c) is not { } h) continue;
            var target = boostX + (balloonWidth + margin) * c;
            if (h.x == target) continue;
            var step = (target - h.x) / compSpeed;
            step += step >= 0 ? 0.5f : -0.5f;
            h.x += step;
            if (target - 0.5f < h.x && h.x < target + 0.5f) h.x = target;
            else done = false;
            for (var r = 1; r < boardHeight; r++)
            {
                if (BalloonAt(r, c) is { } b) b.x = h.x;
            }
            for (var r = 0; r < boardHeight; r++)
            {
                if (PrizeAt(r, c) is { } f) f.x = h.x;
            }
        }
        if (done) flagMove = false;
    }

    /// <summary>One step of the balloons rising to their rows: a seventh of the way, at least half a unit, snapping within one unit.</summary>
    public void dropColumns()
    {
        var i = 0;
        while (i < dropBalloons.Count)
        {
            var b = dropBalloons[i];
            if (!b.IsAlive)
            {
                dropBalloons.RemoveAt(i);
                continue;
            }
            var target = (balloonHeight + margin) * b.myRow;
            var step = Math.Max((b.y - target) / compSpeed, 0.5f);
            b.y -= step;
            if (b.y - 1 < target)
            {
                b.y = target;
                dropBalloons.RemoveAt(i);
                continue;
            }
            i++;
        }
        if (dropBalloons.Count == 0) flagDrop = false;
    }

    /// <summary>Every third step the first fish on the ground flies off; with none left the flag clears.</summary>
    public void cascadePrizes()
    {
        pOffTimer++;
        if (pOffTimer <= pOffbetween) return;
        var slot = -1;
        if (prizesOnBottom != null)
        {
            for (var i = 0; i < prizesOnBottom.Count && slot < 0; i++)
            {
                if (Alive(prizesOnBottom[i])) slot = i;
            }
        }
        if (slot >= 0) prizeOff(slot);
        else flagPCascade = false;
        pOffTimer = 0;
    }

    public void prizeOff(int parRef)
    {
        if (prizesOnBottom == null || parRef < 0 || parRef >= prizesOnBottom.Count) return;
        if (prizesOnBottom[parRef] is { } f && f.IsAlive)
        {
            // Its flight alone decides where it goes from now on: a fall still under way must not pull it back.
            uTween.Stop(f);
            f.xmov = 0;
            f.ymov = -5;
            f.rot = 0;
            f.amPart = true;
            particlesOnStage.Add(f);
        }
        prizesOnBottom.RemoveAt(parRef);
    }

    /// <summary>
    /// One step of every spark and flying fish; what has flown its course goes, and so does anything
    /// disposed meanwhile or of no known kind. Once the list is empty a waiting restart begins.
    /// </summary>
    public void moveParticles()
    {
        var i = 0;
        while (i < particlesOnStage.Count)
        {
            if (!StepParticle(particlesOnStage[i]))
            {
                particlesOnStage.RemoveAt(i);
                continue;
            }
            i++;
        }
        if (particlesOnStage.Count != 0 || !restartlev) return;
        levelon = 1;
        score = 0;
        isOverBool = false;
        gamePause = false;
        buildLevel(levelon);
        restartlev = false;
        BeginResult();
    }

    /// <summary>Whether every ground slot holds a fish: every fish of the level is free.</summary>
    public bool checkWin()
    {
        if (prizesOnBottom == null) return true;
        foreach (var f in prizesOnBottom)
        {
            if (!Alive(f)) return false;
        }
        return true;
    }

    /// <summary>Steps one particle; false when it is gone and leaves the list.</summary>
    private bool StepParticle(object entry)
    {
        switch (entry)
        {
            case star s when s.IsAlive:
                s.x += s.xmov * s.myDir;
                s.y += s.ymov;
                s.ymov += 0.25f;
                s.xmov -= 0.1f;
                if (s.xmov >= 0) return true;
                EndStar(s);
                return false;
            case prize f when f.IsAlive:
                f.x += f.xmov * f.myDir;
                f.y += f.ymov;
                f.ymov += 0.5f;
                if (f.y <= FishGoneY) return true;
                f.Dispose();
                return false;
            default:
                return false;
        }
    }

    /// <summary>One settling pass over a column: the topmost gap goes and every cell below it moves one row up.</summary>
    private bool RemoveTopGap(int c)
    {
        var g = -1;
        for (var r = 0; r < boardHeight && g < 0; r++)
        {
            if (CellAt(r, c) is gap) g = r;
        }
        if (g < 0) return false;
        var allGaps = true;
        for (var r = g + 1; r < boardHeight; r++)
        {
            var cell = CellAt(r, c);
            if (cell == null) break;
            if (cell is gap) continue;
            allGaps = false;
            break;
        }
        if (allGaps)
        {
            for (var r = 0; r < boardHeight; r++)
            {
                if (CellAt(r, c) is gap) boardOnStage![r, c, null] = zero.Marker;
            }
        }
        for (var r = g + 1; r <= boardHeight; r++)
        {
            var moved = CellAt(r, c);
            if (moved is balloon b) b.tagMe = true;
            boardOnStage![r - 1, c, null] = moved;
        }
        return true;
    }

    private static void RemoveColumn(Array? grid, int col)
    {
        if (grid == null) return;
        foreach (var row in grid.My)
        {
            if (row is List<object?> cells && col >= 0 && col < cells.Count) cells.RemoveAt(col);
        }
    }
}
