using System.Drawing;
using Quarnet.Core.Display;
using Quarnet.Engine;
using Quarnet.Engine.Assets;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Rendering;

namespace Quarnet.SceneSetup;

/// <summary>
/// Button templates over the baked button sheets (one row: the up cell, then the pressed cell): a
/// <see cref="SimpleButton"/> or a <see cref="TweenButton"/> whose box collider and source size are one
/// cell, with its look, a <see cref="MovieClip"/> on the child object "look". Pages and windows name the
/// sheet their button wears.
/// </summary>
public sealed class ButtonTemplates
{
    public const string LookName = "look";
    public const string SimplePrefix = "SimpleButton_";
    public const string TweenPrefix = "TweenButton_";

    /// <summary>The baked button sheets; their sizes and cells come from the asset manifest.</summary>
    public static readonly IReadOnlyList<string> Sheets =
    [
        "btn_wide_green", "btn_wide_blue", "btn_wide_orange", "btn_small_blue", "btn_round", "btn_sound",
        "btn_rank", "btn_pause", "btn_prev", "btn_next", "pop_button", "pop_button_close",
    ];

    private readonly IReadOnlyDictionary<string, TextArtSheet> _sheets;

    /// <summary>Templates over these sheets, by name.</summary>
    public ButtonTemplates(IReadOnlyDictionary<string, TextArtSheet> sheets) => _sheets = sheets;

    /// <summary>
    /// Templates over the baked button sheets; a sheet missing from the assets (or no assets at all) is
    /// replaced by a blank one of the manifest's size, with a log line.
    /// </summary>
    public static ButtonTemplates FromAssets(AssetLibrary? assets, Logger log)
    {
        var sheets = new Dictionary<string, TextArtSheet>();
        foreach (var name in Sheets)
            sheets[name] = TextArtSheet.FromAssetsOr(assets, name, log, "button '" + name + "' is not in the assets: it is blank");
        return new ButtonTemplates(sheets);
    }

    /// <summary>A <see cref="SimpleButton"/> wearing the sheet <paramref name="art"/>.</summary>
    public Template Simple(string name, string art) => new(name, scene => Build<SimpleButton>(scene, name, art));

    /// <summary>A <see cref="TweenButton"/> wearing the sheet <paramref name="art"/>.</summary>
    public Template Tween(string name, string art) => new(name, scene => Build<TweenButton>(scene, name, art));

    /// <summary>Registers both kinds for every sheet, as "SimpleButton_" or "TweenButton_" followed by the sheet's name.</summary>
    public void Register(TemplateRegistry registry)
    {
        foreach (var art in _sheets.Keys)
        {
            registry.Add(Simple(SimplePrefix + art, art));
            registry.Add(Tween(TweenPrefix + art, art));
        }
    }

    private SceneObject Build<T>(Scene scene, string name, string art) where T : SimpleButton, new()
    {
        var obj = scene.CreateObject(name);
        var button = obj.AddComponent<T>();
        if (!_sheets.TryGetValue(art, out var sheet))
        {
            // A button without a look still takes presses; it only dims while held.
            scene.Log.Error("button art '" + art + "' is unknown: the button has no look");
            return obj;
        }
        var cell = sheet.CellSize;
        button.InteractiveRect = new RectangleF(0, 0, cell.X, cell.Y);
        button.SetSourceWidth(cell.X * 100);
        button.SetSourceHeight(cell.Y * 100);

        var look = scene.CreateObject(LookName, obj);
        var renderer = look.AddComponent<SpriteRenderer>();
        renderer.Texture = sheet.Texture;
        renderer.Size = cell;
        button._button_display = look.AddComponent<MovieClip>();
        button._button_movie_col = sheet.Columns;
        return obj;
    }
}
