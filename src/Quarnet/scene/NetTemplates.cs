using System.Drawing;
using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Core.Display.Anim;
using Quarnet.Engine;
using Quarnet.Engine.Assets;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Platform;
using Quarnet.Engine.Rendering;

namespace Quarnet.SceneSetup;

/// <summary>
/// The online side's part of the scene: the game's context with the host's web, data folder and server,
/// and the templates of the cross-promotion strip, the download view and the level page.
/// </summary>
public sealed partial class NetTemplates(AssetLibrary? assets, TextTemplates text, Logger log)
{
    public const string FlowAdsName = "FlowAds";
    public const string UpdateViewName = "UpdateView";
    public const string LoadViewName = "LoadView";

    /// <summary>The port of the server's files (icons and the level table).</summary>
    public const string FilePort = "7541";

    /// <summary>
    /// The game's context made from the host's services, the channel and the scene's log, with the data
    /// folder cleared of what a crash left half-written. The server address keeps only its scheme and host
    /// (the protocol adds the ports); without one, no host is set and nothing is ever sent.
    /// </summary>
    public static GameContext Configure(HostServices services, PlatformChannel channel, Logger log)
    {
        Quarnet.Engine.Web.DataFolderFile.RemoveLeftovers(services.Folders.PersistentData);
        var host = services.Server is { } server ? $"{server.Scheme}://{server.Host}/" : "";
        GameData.DefaultServerHost = host;
        Constant.TxtServiceHost = Constant.ImageServiceHost = host.Length == 0 ? "" : PhoneInterface.adaptationHost(host, FilePort) + "/";
        return new GameContext
        {
            Web = services.Web,
            DataFolder = services.Folders.PersistentData,
            Resources = services.Assets,
            Channel = channel,
            Log = log,
            Store = services.Settings,
        };
    }

    /// <summary>The strip: the pulsing icon, the tap area and the clipped text holder, all on the "FlowAd" layer.</summary>
    public Template FlowAds => new(FlowAdsName, scene =>
    {
        var obj = scene.CreateObject(FlowAdsName);
        var strip = obj.AddComponent<FlowAds>();
        strip.Fonts_link = text.MoveFontTemplate;

        var tap = scene.CreateObject("Btn", obj);
        tap.LocalPosition = new Vector3(0.75f, 0, 0);
        var button = tap.AddComponent<SimpleButton>();
        var area = Picture(scene, tap, "flow_tap_area", 0);
        button.InteractiveRect = new RectangleF(0, 0, area.X, area.Y);
        strip.Btn = button;

        var icon = scene.CreateObject("ImageAnim", obj);
        var iconRenderer = icon.AddComponent<SpriteRenderer>();
        iconRenderer.Size = new Vector2(0.5f, 0.5f);
        iconRenderer.SortingLayerName = global::FlowAds.SortLayer;
        iconRenderer.OrderInLayer = 2;
        strip.ImageAnim = icon.AddComponent<AnimScale>();
        Picture(scene, icon, "flow_icon_frame", 3);

        var info = scene.CreateObject("appInfo", obj);
        info.LocalPosition = new Vector3(1.05f, 0, 0);
        strip.appInfo = info.AddComponent<DisplayObjectContainer>();
        return obj;
    });

    /// <summary>The spinner of the download view.</summary>
    public Template LoadView => new(LoadViewName, scene =>
    {
        var obj = scene.CreateObject(LoadViewName);
        var view = obj.AddComponent<LoadView>();
        var picture = scene.CreateObject("Load_mc", obj);
        Picture(scene, picture, "download_spinner", 3, "win");
        view.Load_mc = picture;
        return obj;
    });

    /// <summary>The download view: background, message and spinner, centred on the screen.</summary>
    public Template UpdateView => new(UpdateViewName, scene =>
    {
        var obj = scene.CreateObject(UpdateViewName);
        var view = obj.AddComponent<UpdateView>();
        view.Loading_Link = LoadView;
        var bg = scene.CreateObject("Bg", obj);
        Picture(scene, bg, "download_background", 0, "win");
        view.Bg = bg.AddComponent<DisplayObject>();
        var message = scene.CreateObject("UpdateTxt", obj);
        message.LocalPosition = new Vector3(0, -0.3f, 0);
        Picture(scene, message, "download_message", 2, "win");
        view.UpdateTxt = message.AddComponent<DisplayObject>();
        return obj;
    });

    /// <summary>A child of <paramref name="parent"/> showing the whole picture <paramref name="art"/>; its size in scene units.</summary>
    private Vector2 Picture(Scene scene, SceneObject parent, string art, int order, string layer = global::FlowAds.SortLayer)
    {
        var renderer = scene.CreateObject(art, parent).AddComponent<SpriteRenderer>();
        renderer.Texture = assets?.Texture(art);
        if (renderer.Texture == null) log.Error("picture '" + art + "' is not in the assets: it is not drawn");
        renderer.Size = renderer.Texture == null ? Vector2.Zero : new Vector2(renderer.Texture.UnitWidth, renderer.Texture.UnitHeight);
        renderer.SortingLayerName = layer;
        renderer.OrderInLayer = order;
        return renderer.Size;
    }
}
