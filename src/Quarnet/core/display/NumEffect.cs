using System.Collections;

namespace Quarnet.Core.Display;

/// <summary>
/// The effect a number display may carry, recognised by its <see cref="Name"/>. It keeps the value it
/// last showed and shows values through its display.
/// </summary>
public class NumEffect : DisplayObject
{
    public GameScoreScript? Target;

    /// <summary>The value last shown.</summary>
    public int score;

    public string Name = "NumEffect";

    public virtual void init(GameScoreScript Target, int score, Hashtable? Value)
    {
        this.Target = Target;
        this.score = score;
    }

    public void ShowScore() => Target?.setNumber(score);

    public virtual void reInit() => score = 0;

    public virtual void reInit(int initScore)
    {
    }

    public virtual void Change(Hashtable Value)
    {
    }
}
