using Quarnet.Core.Display;
using Quarnet.Engine;
using Quarnet.Engine.Audio;
using Quarnet.Engine.Platform;
using Quarnet.Engine.Storage;

namespace Quarnet.SceneSetup;

/// <summary>
/// Builds the whole game into a scene, the same way for the desktop and for tests: the sorting layers,
/// the adapted camera, the art loaded once, every template, and last the <see cref="GameStage"/> with its
/// links and pages, whose start-up then shows the menu.
/// </summary>
public sealed class GameSceneBuilder(HostServices services)
{
    public const string StageName = "Stage";
    public const string EmptyObjectName = "Object";

    /// <summary>Fills <paramref name="scene"/> with the game and returns its stage.</summary>
    public GameStage Build(Scene scene)
    {
        GameData.IsDebug = services.Debug;
        // A hook called by name that nobody answers is a silent no-op; in debug it says so.
        scene.Calls.LogMisses = services.Debug;
        scene.Settings = services.Settings;
        scene.SortingLayers = SceneLayers.Create();
        var channel = new PlatformChannel(scene, services.Phone);
        scene.AddFrameSystem(channel);
        var context = NetTemplates.Configure(services, channel, scene.Log);

        var templates = scene.Templates;
        new SpriteTemplates().Register(templates);
        var camera = scene.Instantiate(SpriteTemplates.CameraName);
        scene.MainCamera = camera.GetComponent<Engine.Rendering.Camera>();

        var assets = services.Assets;
        var text = TextTemplates.FromAssets(assets, scene.Log);
        text.Register(templates);
        var numbers = NumberTemplates.FromAssets(assets, scene.Log);
        numbers.Register(templates);
        ScoreEffectTemplates.FromAssets(assets, scene.Log).Register(templates);
        var buttons = ButtonTemplates.FromAssets(assets, scene.Log);
        buttons.Register(templates);
        var windows = WindowTemplates.FromAssets(assets, buttons, scene.Log);
        windows.Register(templates);
        new DrawingTemplates().Register(templates);
        var empty = templates.Add(EmptyObjectName, s => s.CreateObject());
        var sound = new SoundTemplates(new AudioSystem(scene, services.Audio), assets);
        sound.Register(templates);

        var pages = new PageTemplates(assets, buttons, templates.Get(NumberTemplates.HighDisplay)).Build();
        var board = BoardTemplates.FromAssets(assets, scene.Log);
        board.Register(templates);
        pages[GameConfig.MAIN_INDEX - 1] = board.MainPageTemplate;
        pages[GameConfig.LEVEL_INDEX - 1] = new LevelTemplates(assets, buttons, numbers, scene.Log).PageTemplate;

        var net = new NetTemplates(assets, text, scene.Log);
        // The stage finds the strip in the scene at start-up.
        scene.Instantiate(net.FlowAds);
        var stageObject = scene.CreateObject(StageName);
        var soundObject = scene.Instantiate(SoundTemplates.SoundManageName);
        var musicObject = scene.Instantiate(SoundTemplates.MusicManageName);
        soundObject.SetParent(stageObject, keepWorld: false);
        musicObject.SetParent(stageObject, keepWorld: false);
        var stage = new GameStage
        {
            emptyObject_link = empty,
            updateView_link = net.UpdateView,
            ImageText_link = text.FontTemplate,
            Graphics_link = templates.Get(DrawingTemplates.GraphicsName),
            Tip_link = windows.TipTemplate,
            PopAd_link = windows.PopAdTemplate,
            Pages = pages,
            Sound = soundObject.GetComponent<SoundManage>(),
            Music = musicObject.GetComponent<MusicManage>(),
            Context = context,
            DeviceIdSource = () => new DeviceId(services.Settings).Value,
        };
        // Adding the stage runs its start-up, so every link is in place first.
        return stageObject.AddComponent(stage);
    }
}
