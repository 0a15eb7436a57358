using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Engine;
using Quarnet.Engine.Rendering;

namespace Quarnet.SceneSetup;

/// <summary>
/// The scene's camera with its screen adaptation, and movie clips over sprite sheets. The camera starts
/// as the adaptation expects: centred on the design area and showing its whole height.
/// </summary>
public sealed class SpriteTemplates
{
    public const string CameraName = "MainCamera";

    /// <summary>Scene depth of the camera, in front of everything drawn.</summary>
    public const float CameraDepth = -10;

    /// <summary>Registers the camera template.</summary>
    public void Register(TemplateRegistry templates) => templates.Add(CameraName, BuildCamera);

    /// <summary>
    /// A template of a movie clip whose quad is one cell of a <paramref name="rows"/> × <paramref name="cols"/>
    /// sheet; the copy still needs its <c>init</c> with the same rows and columns.
    /// </summary>
    public Template SheetClip(string name, Texture sheet, int rows, int cols) => new(name, scene =>
    {
        var obj = scene.CreateObject(name);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Texture = sheet;
        renderer.Size = new Vector2(sheet.UnitWidth / Math.Max(1, cols), sheet.UnitHeight / Math.Max(1, rows));
        obj.AddComponent<MovieClip>();
        return obj;
    });

    private SceneObject BuildCamera(Scene scene)
    {
        var obj = scene.CreateObject(CameraName);
        obj.LocalPosition = new Vector3(0, 0, CameraDepth);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = ScreenAdaptation.height / 200;
        camera.Aspect = ScreenAdaptation.width / ScreenAdaptation.height;
        obj.AddComponent<ScreenAdaptation>();
        return obj;
    }
}
