using Quarnet.Core.Display;
using Array = Quarnet.Core.Utils.Array;

// Building a level: colours and fish rows from the level number, the board and fish layer, the reset of
// every per-level state, and the preset entry point that builds a given position.
public partial class MainPage
{
    public void buildLevel(int levelnum) => BuildLevel(levelnum, null, null);

    /// <summary>
    /// Builds level <paramref name="levelnum"/> with the given position instead of random colours and fish
    /// rows: <paramref name="colours"/> holds one colour per cell, rows by columns (0 empty, 1 to 5 a
    /// balloon, the balloons of a column contiguous from the top row); <paramref name="fishRows"/> holds
    /// one fish row per column, on a balloon of that column. Anything else is refused with a log line and
    /// builds nothing; the answer says whether the level was built.
    /// </summary>
    public bool buildPresetLevel(int levelnum, int[,] colours, int[] fishRows)
    {
        if (PresetFault(colours, fishRows) is { } fault)
        {
            Scene.Log.Error("error:preset level refused: " + fault);
            return false;
        }
        BuildLevel(levelnum, colours, fishRows);
        return true;
    }

    public void clearBoard(bool clearbot)
    {
        if (boardOnStage == null) return;
        for (var r = 0; r < boardHeight; r++)
        {
            for (var c = 0; c < boardWidth; c++)
            {
                BalloonAt(r, c)?.Dispose();
                PrizeAt(r, c)?.Dispose();
            }
        }
        if (!clearbot || prizesOnBottom == null) return;
        foreach (var f in prizesOnBottom)
        {
            if (Alive(f)) f.Dispose();
        }
    }

    /// <summary>
    /// Fills the grids with new balloons, a preset's colours or random ones; a preset's empty cell holds a
    /// <see cref="zero"/>. Fish come from here only outside the level build.
    /// </summary>
    public void buildBoard(int[,]? presetBoard, bool dontreset, int[]? presetPrizes)
    {
        boardOnStage = new Array { defaultsvalue = null };
        prizeOnStage = new Array { defaultsvalue = null };
        for (var r = 0; r < boardHeight; r++)
        {
            var balloonRow = new List<object?>(boardWidth);
            var prizeRow = new List<object?>(boardWidth);
            for (var c = 0; c < boardWidth; c++)
            {
                prizeRow.Add(null);
                var colour = presetBoard?[r, c] ?? 1 + random(balloonsOn);
                if (colour == 0)
                {
                    balloonRow.Add(zero.Marker);
                    continue;
                }
                balloonRow.Add(MakeBalloon(r, c, colour, presetBoard != null ? boostX : 0));
            }
            boardOnStage.Add(balloonRow);
            prizeOnStage.Add(prizeRow);
        }
        board?.SetSourceWidth(balloonWidth * boardWidth + margin * (boardWidth - 1));
        board?.SetSourceHeight(balloonHeight * boardHeight + margin * (boardHeight - 1));
        prizesOnBottom ??= [];
        for (var i = 0; i < boardWidth; i++) prizesOnBottom.Add(null);
        if (!dontreset)
        {
            dynamicWidth = boardWidth;
            boardMiddleX = (balloonWidth * boardWidth + margin * (boardWidth - 1)) / 2;
            PlayClip(GameConfig.BeginClip);
        }
        if (gamePhase != PhaseLevelIntro)
        {
            spawnPrizes(presetPrizes, presetBoard);
            return;
        }
        var p = balloonWidth + margin;
        boardMiddleX = (p + p * boardWidth) / 2;
    }

    public void spawnPrizes(int[]? pPrizes, int[,]? fixedB)
    {
        rowRange = prizemax - prizemin;
        for (var i = 0; i < boardWidth; i++)
        {
            var row = pPrizes != null ? pPrizes[i] : prizemin + random(rowRange);
            if (row == NoPrize) continue;
            if (MakePrize(fishRam != null && i < fishRam.Count ? fishRam[i] : null) is not { } f) continue;
            f.x = (balloonWidth + margin) * i + (fixedB != null ? boostX : 0);
            f.y = (balloonHeight + margin) * row;
            prizeOnStage![row, i, null] = f;
        }
    }

    private void BuildLevel(int levelnum, int[,]? colours, int[]? fishRows)
    {
        level = levelnum;
        ClearLevel();
        balloonsOn = levelnum <= 3 ? 4 : 5;
        prizemin = 9 - levelnum;
        prizemax = 13 - levelnum;
        if (prizemin <= 1) prizemin = 1 + random(2);
        if (prizemax <= 4) prizemax = 4 + random(2);

        NewBoard();

        gamePhase = PhaseLevelIntro;
        buildBoard(colours, false, null);
        showBubble(bubble.LevelTip, levelnum);
        spawnPrizes(fishRows, null);

        gamePhase = PhasePick;
        LevelReady();
    }

    /// <summary>The old level goes: its pieces, its per-level flags, its highlight and its undo history.</summary>
    private void ClearLevel()
    {
        clearBoard(true);
        ClearBonusNumbers();
        boardMiddleX = 0;
        prizesOnBottom = [];
        flagLevEnd = flagPCascade = flagCheck = flagDrop = flagMove = false;
        boostX = 0;
        dynamicWidth = boardWidth;
        // The old board's highlight would name disposed balloons at the next press.
        foreach (var b in highLightGroup) b.stopAnim();
        highLightGroup = [];
        balloonHighlight = null;
        mouseOverBal = null;
        undoHistory = [];
    }

    /// <summary>A level is on the board: the pause button wakes, the banner goes, the Undo button shows what it may.</summary>
    private void LevelReady()
    {
        if (PausedBtn != null)
        {
            PausedBtn.alpha = 1;
            PausedBtn.mouseEnabled = true;
        }
        if (!GameData.ShowMainAd) GameData.getInstance().HideAd();
        ShowUndoButton();
    }

    /// <summary>A new fish on the board, showing kind <paramref name="kind"/> (none: no picture yet).</summary>
    private prize? MakePrize(int? kind)
    {
        if (Clone<prize>(prize_link) is not { } f || board == null) return null;
        board.addChild(f, true);
        f.SceneObject.Name = "prize" + prizedepth.ToString(System.Globalization.CultureInfo.InvariantCulture);
        prizedepth++;
        f.init();
        if (kind is { } k) f.gotoAndStop(k);
        return f;
    }

    /// <summary>A new, empty board container in the old one's place.</summary>
    private void NewBoard()
    {
        if (Alive(board)) board.Dispose();
        board = DisplayObject.Create<DisplayObjectContainer>(Scene, "board");
        addChild(board, true);
        board.SceneObject.Name = "board";
        board.x = map_x;
        board.y = map_y;
    }

    private balloon? MakeBalloon(int r, int c, int colour, float shiftX)
    {
        if (Clone<balloon>(balloon_link) is not { } b || board == null) return null;
        board.addChild(b, true);
        b.SceneObject.Name = "balloon" + depth.ToString(System.Globalization.CultureInfo.InvariantCulture);
        depth++;
        b.init();
        b.gotoAndStop(colour);
        b.myRow = r;
        b.myCol = c;
        b.stopAnim();
        b.x = (balloonWidth + margin) * c + shiftX;
        b.y = (balloonHeight + margin) * r;
        return b;
    }

    private string? PresetFault(int[,]? colours, int[]? fishRows)
    {
        if (colours == null || fishRows == null) return "no colours or no fish rows";
        if (colours.GetLength(0) != boardHeight || colours.GetLength(1) != boardWidth)
            return "the colours are not " + boardHeight + " rows by " + boardWidth + " columns";
        if (fishRows.Length != boardWidth) return "not one fish row per column";
        for (var c = 0; c < boardWidth; c++)
        {
            var emptySeen = false;
            for (var r = 0; r < boardHeight; r++)
            {
                var colour = colours[r, c];
                if (colour < 0 || colour > 5) return "colour " + colour + " at row " + r + ", column " + c;
                if (colour == 0) emptySeen = true;
                else if (emptySeen) return "a balloon below an empty cell in column " + c;
            }
            var row = fishRows[c];
            if (row < 0 || row >= boardHeight || colours[row, c] == 0) return "fish row " + row + " of column " + c + " is not on a balloon";
        }
        return null;
    }
}
