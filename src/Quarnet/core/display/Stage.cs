using System.Collections;
using Quarnet.Engine;
using Timer = Quarnet.Core.Utils.Timer;

namespace Quarnet.Core.Display;

/// <summary>
/// The root of the display list and the game's entry point. Its children are placed in absolute design
/// coordinates, and every object added below it learns it as its stage. <see cref="Init"/> runs the
/// start-up; afterwards the stage serves page switches, template copies by name, empty scene objects,
/// the two sound channels and the save on focus loss and quit. The links are set by the scene builder.
/// </summary>
public partial class Stage : DisplayObjectContainer
{
    /// <summary>The name of the slide's completion call, delivered by the tweening library.</summary>
    public const string ChangeSceneCompleteName = "ChangeSceneComplete";

    /// <summary>Delay of the start-up server check, in seconds.</summary>
    public const float ServerCheckDelay = 0.3f;

    public Template? updateView_link;
    public Template? emptyObject_link;
    public Template? ImageText_link;
    public Template? Tip_link;
    public Template? PopAd_link;
    public Template? Graphics_link;

    /// <summary>One template per page; page id n is element n − 1 (an id without a page holds null).</summary>
    public Template?[] Pages = [];

    /// <summary>The music channel, set up with the scene.</summary>
    public new MusicManage? Music;

    /// <summary>The sound-effect channel, set up with the scene.</summary>
    public new SoundManage? Sound;

    /// <summary>
    /// The host's services (web client, data folder, resources, platform channel, log, stored settings),
    /// set by the scene builder; the start-up hands them to the game-data record.
    /// </summary>
    public GameContext Context = new();

    public PageEffectsManager? pageManager;
    public Timer? DelayTimer;
    public Timer? UpdateEventTimer;
    public UpdateView? updateView_object;

    private FlowAds? _flowAds;

    /// <summary>The cross-promotion strip found at start-up; null when the scene has none.</summary>
    public FlowAds? FlowAdsObject => _flowAds;

    /// <summary>A new empty scene object, for a display object made from code.</summary>
    public SceneObject GetObject() =>
        emptyObject_link != null ? Scene.Instantiate(emptyObject_link) : Scene.CreateObject();

    /// <summary>A fresh copy of the template named by <paramref name="Type"/>; null for any other word or a missing link.</summary>
    public SceneObject? GetInstantiateObject(string Type)
    {
        var link = Type switch
        {
            "Object" => emptyObject_link,
            "Font" => ImageText_link,
            "Tip" => Tip_link,
            "PopAd" => PopAd_link,
            "Graphics" => Graphics_link,
            _ => null,
        };
        return link == null ? null : Scene.Instantiate(link);
    }

    /// <summary>The page template at 0-based <paramref name="ID"/>; null outside the list.</summary>
    public Template? getPageTemplates(int ID) => ID >= 0 && ID < Pages.Length ? Pages[ID] : null;

    public void GoToPage(int Page_id, Hashtable? Para = null) => pageManager?.GoToPage(Page_id, Para);

    public void BackToPage(int Page_id, Hashtable? Para = null) => pageManager?.BackToPage(Page_id, Para);

    /// <summary>The end of a page slide; the camera tween calls it by name on the stage's object.</summary>
    public void ChangeSceneComplete(Hashtable Para) => pageManager?.ChangeScene(false, PageEffectsManager.Come, Para);

    /// <summary>Goes to the board with the chosen level.</summary>
    public void LevelSelectHandle(int LevelNum)
    {
        Sound?.PlaySound(GameConfig.ButtonClip, 1, 0, 0);
        pageManager?.GoToPage(GameConfig.MAIN_INDEX, new Hashtable { ["LevelNum"] = LevelNum });
    }

    /// <summary>
    /// Logs <paramref name="msg"/> when <paramref name="debugPrint"/> equals the debug switch, to the game
    /// context's log (being class-wide, it has no stage of its own at hand).
    /// </summary>
    public static void Trace(string msg, bool debugPrint)
    {
        if (debugPrint == GameData.IsDebug) GameData.getInstance().Context.Log.Info(msg);
    }

    public override void Dispose()
    {
        if (display_mc_deleted) return;
        display_mc_runing = false;
        interactive_moving = false;
        clearEvents();
        base.Dispose();
    }
}
