using System.Collections;
using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Core.Fonts;
using Quarnet.Desktop.Demo;
using Quarnet.SceneSetup;

namespace Quarnet.Desktop.Gallery;

/// <summary>
/// The board's head-up plates: a score that counts up to <see cref="FirstScore"/> and then on by each
/// of <see cref="LaterScores"/> in turn every <see cref="ScoreSeconds"/>, and a level number that
/// goes up by one and pulses every <see cref="LevelSeconds"/>.
/// </summary>
public sealed class NumberSection
{
    public static readonly Vector2 ScorePlateAt = new(132, 33);
    public static readonly Vector2 LevelPlateAt = new(362, 33);
    public const float ScoreDigitsX = 172;
    public const float LevelDigitsX = 392;
    public const int FirstScore = 1240;
    public const float FirstDelay = 0.3f;
    public static readonly int[] LaterScores = [56, 132, 240, 30];
    public const float ScoreSeconds = 3;
    public const float LevelSeconds = 2;

    private int _next;
    private int _level = 1;

    public GameScoreScript? Score { get; private set; }

    public GameScoreScript? Level { get; private set; }

    /// <summary>The score the count is heading for.</summary>
    public int Total { get; private set; }

    public void Build(Stage stage, DemoArt art, GalleryText text, GalleryTimer timers)
    {
        Plate(stage, art, text, "Score Plate", "board_score_plate", ScorePlateAt, "Score:", -76);
        Plate(stage, art, text, "Level Plate", "board_level_plate", LevelPlateAt, "Level:", -52);

        Score = Display(stage, NumberTemplates.ScoreDisplay, ScoreDigitsX);
        Total = FirstScore;
        Score.TweenToNumber(FirstScore, new Hashtable { ["addNum"] = 5, ["delay"] = FirstDelay });
        timers.Every(stage, "Score Timer", ScoreSeconds, AddScore);

        Level = Display(stage, NumberTemplates.LevelDisplay, LevelDigitsX);
        Level.setNumber(_level);
        timers.Every(stage, "Level Timer", LevelSeconds, NextLevel);
    }

    private static void Plate(Stage stage, DemoArt art, GalleryText text, string name, string picture, Vector2 at, string label, float labelX)
    {
        var plate = art.Show<DisplayObject>(stage, name, picture);
        plate.SetDesignPostion(at.X, at.Y);
        // A 24-high row starting 12 above the plate's centre puts the glyphs on its middle.
        text.Make(stage, label, at.X + labelX, at.Y - 12, ImageText.alignLeft, 0.8f, 24);
    }

    private static GameScoreScript Display(Stage stage, string template, float x)
    {
        var display = stage.Scene.Instantiate(template).GetComponent<GameScoreScript>()!;
        stage.addChild(display, true);
        display.SetDesignPostion(x, ScorePlateAt.Y);
        display.init();
        return display;
    }

    private void AddScore()
    {
        var add = LaterScores[_next];
        _next = (_next + 1) % LaterScores.Length;
        Total += add;
        Score?.TweenToNumber(add, new Hashtable { ["addNum"] = 5 });
    }

    private void NextLevel()
    {
        _level = _level % 99 + 1;
        Level?.TweenToNumber(_level, null);
    }
}
