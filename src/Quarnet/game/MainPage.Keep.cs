// A game left mid-level is kept: leaving by Back Menu or quitting writes it to the stored settings,
// and the next showing of the board goes on with it, down to the random source's state, so that a game
// continued ends as the same game never left would. A board caught mid-move is kept as it stood before
// that move (with the random source of then): the move can simply be played again. A game over or a new
// game throws it away.
public partial class MainPage
{
    /// <summary>Keeps the game under way in the stored settings, or throws the kept one away when this game has ended.</summary>
    public void KeepGame()
    {
        // Still sliding in, before its first showing: this page has no game yet, and the kept one must stay for it.
        if (!init || !Alive(board)) return;
        if (GameToKeep() is { } kept) KeptGame.Save(kept);
        else KeptGame.Clear();
    }

    /// <summary>The quit path: the game under way is kept before the stage saves the rest.</summary>
    public override void KeepOnLeave() => KeepGame();

    /// <summary>The game as it would be kept now, or none when it is over.</summary>
    public KeptGame? GameToKeep()
    {
        if (!Alive(board) || isOverBool || restartlev || Alive(GameOver_Object)) return null;
        var kept = new KeptGame
        {
            levelon = levelon,
            score = score,
            newRecord = newRecord,
            fishRam = [.. fishRam ?? []],
            gameId = gameId,
            bestAtStart = bestAtStart,
        };
        if (Alive(LevelUp_Object))
        {
            kept.form = KeptGame.NextForm;
            kept.random = Scene.Random.State();
            return kept;
        }
        var history = undoHistory.Select(KeptPosition.Of).ToList();
        if (Settled())
        {
            kept.position = KeptPosition.Of(BoardPosition.Of(this));
            kept.random = Scene.Random.State();
        }
        else if (undoHistory.Count > 0)
        {
            var before = undoHistory[^1];
            kept.position = history[^1];
            history.RemoveAt(history.Count - 1);
            kept.random = before.random;
            kept.score = before.score;
            kept.levelon = before.levelon;
        }
        else
        {
            return null;
        }
        kept.history = history;
        return kept;
    }

    /// <summary>The level a kept game goes on with (the next one for a won level), or none without a kept game.</summary>
    private int? KeptLevel() => KeptGame.Stored(Scene.Log) is not { } kept ? null
        : kept.position is { } position ? position.level : kept.levelon + 1;

    /// <summary>Goes on with the kept game, when there is one that reads back; the answer says whether it did.</summary>
    private bool ContinueKeptGame()
    {
        if (KeptGame.Stored(Scene.Log) is not { } kept) return false;
        gamePhase = PhaseStart;
        isOverBool = false;
        gamePause = false;
        var data = GameData.getInstance();
        highScores = Math.Max(data.getHighScore(data.scoreMode_Index), kept.score);
        _score = BeforeScore = kept.score;
        ScoreNum?.ReInit(kept.score);
        newRecord = kept.newRecord;
        fishRam = [.. kept.fishRam];
        // Still the same game: its result stays one entry, judged against the best it began with.
        gameId = kept.gameId;
        bestAtStart = kept.bestAtStart;
        if (kept.position is not { } position)
        {
            // The level had been won: the next one, as Next Level builds it.
            Scene.Random.Restore(kept.random);
            levelon = kept.levelon;
            setFishRam();
            levelon++;
            buildLevel(levelon);
            return true;
        }
        ContinueLevel(kept, position);
        return true;
    }

    private void ContinueLevel(KeptGame kept, KeptPosition position)
    {
        levelon = kept.levelon;
        level = position.level;
        ClearLevel();
        balloonsOn = level <= 3 ? 4 : 5;
        NewBoard();
        board!.SetSourceWidth(balloonWidth * boardWidth + margin * (boardWidth - 1));
        board.SetSourceHeight(balloonHeight * boardHeight + margin * (boardHeight - 1));

        var fish = new Dictionary<int, prize?>();
        prize? FishOf(int kind)
        {
            if (fish.TryGetValue(kind, out var known)) return known;
            var made = MakePrize(kind);
            fish[kind] = made;
            return made;
        }
        Restore(position.On(this, FishOf));
        undoHistory = [.. kept.history.Select(p => p.On(this, FishOf))];

        PlayClip(GameConfig.BeginClip);
        showBubble(bubble.LevelTip, level);
        // Last: the bubble above drew from the random source, the game goes on from where it was.
        Scene.Random.Restore(kept.random);
        gamePhase = PhasePick;
        // A board without a move goes to its end as the check after a move would take it there.
        flagCheck = true;
        LevelReady();
    }

    /// <summary>Whether the last move has settled: nothing pops, rises or slides, and the level goes on.</summary>
    private bool Settled() =>
        gamePhase == PhasePick && !flagCheck && !flagDrop && !flagMove && !flagPCascade && _bonusCount == 0;
}
