using System.Collections;
using Quarnet.Core.Display;
using Quarnet.Core.Events;
using Quarnet.Engine;
using Array = Quarnet.Core.Utils.Array;

/// <summary>
/// The board page: a board of 12 × 10 balloons with ten trapped fish. This file holds the page's data
/// model, its set-up, the score and level, and the building of a level; selection and popping, the
/// frame loop and settling, and the end of a level live in the other parts of the class. Board timing is
/// counted in steps of the page's 30-per-second frame handler. Names are the framework's own.
/// </summary>
public partial class MainPage : PageInterface
{
    public const string PhasePick = "pick";
    public const string PhaseStart = "start";
    public const string PhaseLevelIntro = "levelintro";
    public const string PhaseCascade = "cascade";
    public const string PhaseUpsell = "upsell";

    /// <summary>A preset fish row meaning "no fish in this column".</summary>
    public const int NoPrize = 100;

    protected internal int _level = -1;
    public int BeforeScore;
    protected internal int _score;
    public bool newRecord;
    protected internal int _highScores;

    // Displays and templates, all set on the page template.
    public GameScoreScript? ScoreNum;
    public GameScoreScript? LevelNum;
    public SimpleButton? PausedBtn;
    public SimpleButton? SoundBtn;
    public MovieClip? SoundMc;
    public DisplayObjectContainer? ScoreTxt;
    public DisplayObjectContainer? LevelTxt;
    public Template? balloon_link;
    public Template? prize_link;
    public Template? bubble_link;
    public Template? star_link;
    public Template? PopScoreStyle_link;
    public Template? SmallTip_link;
    public Template? mcTip_link;
    public Template? LevelUp_link;
    public Template? GameOver_link;
    public Template? PausedWin_link;

    public PausedWin? PausedWin_Object;
    public GameOver? GameOver_Object;
    public LevelUp? LevelUp_Object;

    public string gamePhase = PhasePick;
    public string afterpBoard = "";
    public bool isOverBool;
    public bool gamePause;
    public bool flagCheck;
    public bool flagDrop;
    public bool flagMove;
    public bool flagLevEnd;
    public bool flagPCascade;
    public bool mouseHold;
    public bool restartlev;
    public int levelon = 1;
    public int boardWidth = 10;
    public int boardHeight = 12;
    public float boostX;
    public int dynamicWidth;
    public int balloonsOn;
    public int prizemin;
    public int prizemax;
    public int depth = 100;
    public int rowRange;
    public int prizedepth = 30000;
    public int tempScore;
    public int cascadenum = 1;
    public int cascadetimer;
    public int soundcount;
    public int cascadegap = 1;
    public int numPrizePics = 17;
    public int pOffTimer;
    public int pOffbetween = 2;
    public int _bonusCount;
    public float prizeSpeed = 3;
    public float balloonWidth = 46;
    public float balloonHeight = 46;
    public float margin = 2;
    public float boardMiddleX;
    public float prizeBotDis = 47;
    public float groundy = 584;
    public float compSpeed = 7;
    public float map_x = 25;
    public float map_y = 100;
    public Array? boardOnStage;
    public Array? prizeOnStage;
    public List<int>? fishRam;
    public List<prize?>? prizesOnBottom;
    public List<balloon>? cascadeArray;
    public List<balloon> highLightGroup = [];
    public List<balloon> dropBalloons = [];
    public List<object> particlesOnStage = [];
    public List<balloon>? bbBalloons;
    public DisplayObjectContainer? board;
    public DisplayObjectContainer? starHoot;
    public balloon? mouseOverBal;
    public balloon? balloonHighlight;

    /// <summary>Frame steps run so far; the board's own clock, for whoever needs to count them.</summary>
    public int boardFrames;

    public int level
    {
        get => _level;
        set
        {
            _level = value;
            LevelNum?.TweenToNumber(value, null);
        }
    }

    public int score
    {
        get => _score;
        set => SetScore(value);
    }

    public int highScores
    {
        get => _highScores;
        set => _highScores = value;
    }

    /// <summary>A uniform whole number from 0 to n − 1 (0 for n ≤ 1), from the scene's one random source.</summary>
    public int random(int n) => Scene.Random.Range(n);

    public override void OnInit(int PAGE_INDEX)
    {
        base.OnInit(PAGE_INDEX);
        if (PausedBtn != null) addChild(PausedBtn, false);
        if (SoundBtn != null) addChild(SoundBtn, false);
        foreach (var part in new DisplayObject?[] { ScoreTxt, LevelTxt, ScoreNum, LevelNum })
        {
            if (part != null) addChild(part, false);
        }
        if (SoundMc != null)
        {
            SoundMc.init(1, 2, false, false, null);
            SoundMc.rendererLayer("GroundLayer", 2);
            SoundMc.gotoAndStop(GameData.getInstance().sound ? 1 : 2);
        }
        if (LevelTxt != null) BoardText.Put(LevelTxt, "Level:", BoardText.Para(-18, "GroundLayer", 3));
        if (ScoreTxt != null) BoardText.Put(ScoreTxt, "Score:", BoardText.Para(-18, "GroundLayer", 3));
        ScoreNum?.init();
        LevelNum?.init();
        InitUndoButton();
    }

    public override void OnShow(Hashtable Para)
    {
        if (init) return;
        init = true;
        PageName = "MainPage";
        ScreenAdaptation.curPage = this;
        starHoot = DisplayObject.Create<DisplayObjectContainer>(Scene, "starHoot");
        addChild(starHoot, true);
        starHoot.SceneObject.Name = "starHoot";
        starHoot.x = map_x;
        starHoot.y = map_y;
        InitHover();
        ReadStartLevel(Para);
        setFishRam();
        // A level chosen on the level page is a new game; otherwise a kept game goes on.
        if (Para?[LevelNumKey] != null || !ContinueKeptGame()) displayStart();
        StockPieces();
        framerate = 30;
        addEventListener(Event.ENTER_FRAME, mainFrameHandle);
        PausedBtn?.addEventListener(MouseEvent.MOUSE_UP, PausedHandle);
        SoundBtn?.addEventListener(MouseEvent.MOUSE_UP, SoundHandle);
        UndoBtn?.addEventListener(MouseEvent.MOUSE_UP, UndoHandle);
    }

    /// <summary>The score of the game under way, kept when the player leaves without a window having saved it.</summary>
    public override int? ScoreOnLeave() => score;

    public void showNewRecord()
    {
        newRecord = true;
        var para = BoardText.Para(-15, "win", 21);
        para["scale"] = 1.1f;
        para["rowWidth"] = 1000f;
        DropPendingTip();
        ShowTip("font1", "HighScore,New Record!", para);
    }

    public void setFishRam()
    {
        var left = new List<int> { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };
        fishRam = [];
        for (var i = 0; i < 10; i++)
        {
            var k = random(left.Count);
            fishRam.Add(left[k]);
            left.RemoveAt(k);
        }
    }

    public void displayStart()
    {
        gamePhase = PhaseStart;
        startGame();
    }

    public void startGame()
    {
        KeptGame.Clear();
        isOverBool = false;
        gamePause = false;
        score = 0;
        levelon = startLevel;
        setFishRam();
        buildLevel(levelon);
        highScores = GameData.getInstance().getHighScore(GameData.getInstance().scoreMode_Index);
        ShowFirstHint();
        if (highScores > 0)
        {
            var para = BoardText.Para(-14, "win", 21);
            para["rowWidth"] = 1000f;
            ShowTipClearOfBubble("you highscore " + highScores.ToString(System.Globalization.CultureInfo.InvariantCulture), para);
        }
        BeginResult();
    }

    public void showBubble(string Type, int Num)
    {
        if (Clone<bubble>(bubble_link) is not { } b) return;
        addChild(b, true);
        b.init();
        b.setType(Type, Num);
        if (Type == bubble.LevelTip) _levelBubble = b;
    }

    /// <summary>Empties the page's collections, after taking off all its listeners.</summary>
    public void Clear()
    {
        clearEvents();
        boardOnStage = Grid();
        prizeOnStage = Grid();
        prizesOnBottom = [];
        cascadeArray = [];
        highLightGroup = [];
        dropBalloons = [];
        particlesOnStage = [];
    }

    public override void Dispose()
    {
        if (display_mc_deleted) return;
        Clear();
        base.Dispose();
    }

    /// <summary>The balloon in a cell; markers, empty cells, cells off the board and popped balloons give none.</summary>
    public balloon? BalloonAt(int row, int col) =>
        boardOnStage?[row, col, typeof(balloon)] is balloon b && b.IsAlive ? b : null;

    /// <summary>The fish trapped in a cell, or none.</summary>
    public prize? PrizeAt(int row, int col) =>
        prizeOnStage?[row, col, typeof(prize)] is prize f && f.IsAlive ? f : null;

    /// <summary>The raw content of a board cell (a balloon, a marker, or null), as the settling reads it.</summary>
    public object? CellAt(int row, int col) => boardOnStage?[row, col, null];

    private void SetScore(int value)
    {
        var old = _score;
        BeforeScore = old;
        _score = value;
        if (value < old)
        {
            BeforeScore = value;
            if (value <= 0) value = _score = BeforeScore = 0;
            ScoreNum?.ReInit(value);
            return;
        }
        var d = value - old;
        ScoreNum?.TweenToNumber(d, d < 150 ? 5 : d / 30);
        if (highScores >= _score) return;
        if (!newRecord)
        {
            if (highScores != 0) showNewRecord();
            else newRecord = true;
        }
        highScores = _score;
    }

    private static Array Grid() => new() { defaultsvalue = null };

    private T? Clone<T>(Template? link) where T : DisplayObject
    {
        if (link == null)
        {
            Scene.Log.Error("error:the board page lacks a " + typeof(T).Name + " template");
            return null;
        }
        var obj = Scene.Instantiate(link);
        if (obj.GetComponent<T>() is { } found) return found;
        Scene.Log.Error("error:template '" + link.Name + "' has no " + typeof(T).Name);
        obj.Destroy();
        return null;
    }

    private void PlayClip(int soundId) => Sound?.PlaySound(soundId, 1, 0, 0);
}
