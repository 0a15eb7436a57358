using System.Collections;
using Quarnet.Core.Utils;

// Which level a game starts on: level 1 from the menu, or the level the level-select page hands over
// as "LevelNum"; the level display shows it already while the page slides in.
public partial class MainPage
{
    public const string LevelNumKey = "LevelNum";

    /// <summary>The level the next game starts on.</summary>
    public int startLevel = 1;

    private bool _startRead;

    /// <summary>Before the slide: the start level from the table, and the level display showing it.</summary>
    public override void OnComing(Hashtable Para)
    {
        ReadStartLevel(Para);
        // A kept game goes on where it was: its level shows from the start of the slide.
        LevelNum?.ReInit(Para?[LevelNumKey] == null && KeptLevel() is { } kept ? kept : startLevel);
    }

    /// <summary>The start level from the table, once: a page shown without a slide reads it when shown.</summary>
    private void ReadStartLevel(Hashtable? Para)
    {
        if (_startRead) return;
        _startRead = true;
        startLevel = StartLevelOf(Para);
    }

    /// <summary>"LevelNum" when it is a level (1 or more); otherwise level 1, with a log line for a value that is not.</summary>
    private int StartLevelOf(Hashtable? Para)
    {
        var chosen = new ParaReader(Para, Scene.Log).Int(LevelNumKey, 1);
        if (chosen >= 1) return chosen;
        Scene.Log.Error("error:no level " + chosen + " to start on: level 1 starts");
        return 1;
    }
}
