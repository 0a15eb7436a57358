using System.Collections;
using Quarnet.Core.Display;
using Quarnet.Core.Events;
using Quarnet.Core.Window;
using Quarnet.Engine;
using Timer = Quarnet.Core.Utils.Timer;

// The end of a level: the check after every move, the perfect clear with its bonus awards, the level-up,
// game-over and pause windows and what their buttons lead to, the restart, and the sound switch.
public partial class MainPage
{
    /// <summary>Bonus awards after a perfect clear.</summary>
    public const int BonusAwards = 25;

    /// <summary>Seconds between two bonus awards.</summary>
    public const float BonusGap = 0.2f;

    /// <summary>Where windows and the perfect-clear tip open, in page coordinates.</summary>
    public static readonly System.Numerics.Vector2 PageCentre = new(240, 400);

    private readonly List<balloon> _checkNeighbours = new(4);

    public void checkGameOver()
    {
        if (checkMoves())
        {
            flagCheck = false;
            return;
        }
        if (checkWin())
        {
            if (bOnBoard() <= 0)
            {
                PlayClip(GameConfig.LevelClear);
                showPerfectWin();
                flagPCascade = true;
            }
            else
            {
                showLevelComplete();
                PlayClip(GameConfig.LevelClear);
            }
            flagCheck = false;
            return;
        }
        isOverBool = true;
        showGameOver();
        PlayClip(GameConfig.GameOverClip);
        flagCheck = false;
    }

    /// <summary>Whether some balloon touches one of its own colour; a checkerboard scan meets every touching pair.</summary>
    public bool checkMoves()
    {
        // One list for every check: it runs after each move.
        var around = _checkNeighbours;
        for (var r = 0; r < boardHeight; r++)
        {
            for (var c = r % 2; c < dynamicWidth; c += 2)
            {
                if (BalloonAt(r, c) is not { } b) continue;
                around.Clear();
                AddNeighbours(b, around);
                foreach (var n in around)
                {
                    if (n.myColour == b.myColour) return true;
                }
            }
        }
        return false;
    }

    public int bOnBoard()
    {
        var n = 0;
        for (var r = 0; r < boardHeight; r++)
        {
            for (var c = 0; c < boardWidth; c++)
            {
                if (BalloonAt(r, c) != null) n++;
            }
        }
        return n;
    }

    public void showPerfectWin()
    {
        if (Clone<SmallTip>(SmallTip_link) is not { } t) return;
        addChild(t, false);
        t.x = PageCentre.X;
        t.y = PageCentre.Y - 20;
        t.init(0, null);
        FitPerfectTip(t);
        t.addEventListener(SmallTip.CLOSE_SMALLTIP, closePerfecthandle);
        t.ShowSmallTip();
    }

    /// <summary>The perfect-clear tip has gone: 25 awards follow, one every 0.2 s, the first at once.</summary>
    public void closePerfecthandle(Event e)
    {
        if (EventPayload(e) is DisplayObject tip && tip.IsAlive) tip.Dispose();
        Scene.Log.Info("closePerfecthandle");
        _bonusCount = BonusAwards;
        for (var n = BonusAwards - 1; n >= 0; n--)
        {
            var timer = DisplayObject.Create<Timer>(Scene, "bonusTimer");
            addChild(timer, true);
            timer.init(Timer.TIMER_LOOP_TIMES, n * BonusGap, 1, new Hashtable { ["completePara"] = new Hashtable { ["timer"] = timer } });
            timer.addEventListener(TimerEvent.TIMER_COMPLETE, popBonus);
            timer.start(0);
        }
    }

    public void popBonus(Event e)
    {
        if (EventPayload(e) is Hashtable para && para["timer"] is Timer timer && timer.IsAlive) timer.Dispose();
        PlayClip(GameConfig.GoldClip);
        var a = random(6);
        score += 6 + a;
        showNumTip(6 + a, 50 + random(380), 400 + random(260));
        _bonusCount--;
        if (_bonusCount != 0) return;
        setFishRam();
        levelon++;
        buildLevel(levelon);
    }

    public void showLevelComplete()
    {
        ForgetMoves();
        SaveHighScore();
        DimPauseButton();
        LevelUp_Object = OpenWindow<LevelUp>(LevelUp_link);
        if (LevelUp_Object != null) ResultLines.Put(LevelUp_Object, score, highScores, IsNewBest);
        LevelUp_Object?.init(level);
    }

    public void showGameOver()
    {
        ForgetMoves();
        KeptGame.Clear();
        SaveHighScore();
        DimPauseButton();
        ReportResult();
        GameOver_Object = OpenWindow<GameOver>(GameOver_link);
        if (GameOver_Object != null) ResultLines.Put(GameOver_Object, score, highScores, IsNewBest);
        GameOver_Object?.init(level);
    }

    public void PausedHandle()
    {
        if (gamePause) return;
        PlayClip(GameConfig.ButtonClip);
        gamePause = true;
        DimPauseButton();
        showPauseWin();
        ShowUndoButton();
    }

    public void showPauseWin()
    {
        SaveHighScore();
        PausedWin_Object = OpenWindow<PausedWin>(PausedWin_link);
        PausedWin_Object?.init(level);
    }

    public void ClosePausedWinhandle(string Type)
    {
        CloseWindow(PausedWin_Object);
        PausedWin_Object = null;
        if (Type == PausedWin.NewGameResult)
        {
            // startGame throws the kept game away and builds level 1 with the pause button awake.
            startGame();
            return;
        }
        if (Type != PausedWin.ResumeResult)
        {
            KeepGame();
            BackToMenu();
            return;
        }
        gamePause = false;
        ShowUndoButton();
        if (PausedBtn == null) return;
        PausedBtn.alpha = 1;
        PausedBtn.mouseEnabled = true;
    }

    public void CloseLevelUphandle(string Type)
    {
        // Kept while the window still says the level was won: the next level is what goes on.
        if (Type != LevelUp.NextResult) KeepGame();
        CloseWindow(LevelUp_Object);
        LevelUp_Object = null;
        if (Type != LevelUp.NextResult)
        {
            BackToMenu();
            return;
        }
        setFishRam();
        levelon++;
        buildLevel(levelon);
    }

    public void CloseGameOverhandle(string Type)
    {
        CloseWindow(GameOver_Object);
        GameOver_Object = null;
        if (Type != GameOver.AgainResult)
        {
            BackToMenu();
            return;
        }
        popBoard("restart");
    }

    /// <summary>Pops every balloon left in a level-end sequence and lets the ground fish go; trapped fish vanish.</summary>
    public void popBoard(string afteraction)
    {
        afterpBoard = afteraction;
        bbBalloons = [];
        for (var r = 0; r < boardHeight; r++)
        {
            for (var c = 0; c < boardWidth; c++)
            {
                if (BalloonAt(r, c) is { } b) bbBalloons.Add(b);
                PrizeAt(r, c)?.Dispose();
            }
        }
        cascadePop(bbBalloons, true);
        flagPCascade = true;
    }

    public void SoundHandle()
    {
        PlayClip(GameConfig.ButtonClip);
        GameData.getInstance().sound = !GameData.getInstance().sound;
        SoundMc?.gotoAndStop(GameData.getInstance().sound ? 1 : 2);
        SoundSelectHandle();
    }

    /// <summary>Saves the high score and submits it to the leaderboard.</summary>
    private void SaveHighScore()
    {
        var data = GameData.getInstance();
        data.saveHighSore(data.scoreMode_Index, score, true);
    }

    private void DimPauseButton()
    {
        if (PausedBtn == null) return;
        PausedBtn.alpha = 0.6f;
        PausedBtn.mouseEnabled = false;
    }

    private T? OpenWindow<T>(Template? link) where T : WindowsBase
    {
        if (Clone<T>(link) is not { } w) return null;
        addChild(w, false);
        // In the middle of the page, wherever the page stands after the slide.
        w.x = PageCentre.X;
        w.y = PageCentre.Y;
        return w;
    }

    private static void CloseWindow(WindowsBase? w)
    {
        if (Alive(w)) w.Dispose();
    }

    private void BackToMenu()
    {
        ReportResult();
        stage?.BackToPage(GameConfig.MENU_INDEX, null);
    }

    /// <summary>What an event carries: the object itself, or the table or object inside its event data.</summary>
    private static object? EventPayload(Event e) => e.data switch
    {
        TimerEvent t => t.TimePara,
        EventData d => d.data,
        var other => other,
    };
}
