using System.Numerics;
using Quarnet.Engine;
using Quarnet.Engine.Rendering;
using Quarnet.SceneSetup;

namespace Quarnet.Desktop.Window;

/// <summary>
/// What every scene the desktop shows starts with: the scene's sorting layers and a camera over the whole
/// design area (half-height 4 units, aspect 0.6), in front of everything drawn.
/// </summary>
public static class ViewSetup
{
    /// <summary>Declares the layers and makes the main camera with <paramref name="background"/> behind all.</summary>
    public static Camera Prepare(Scene scene, Rgba background)
    {
        scene.SortingLayers = SceneLayers.Create();
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.LocalPosition = new Vector3(0, 0, SpriteTemplates.CameraDepth);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 4;
        camera.Aspect = 0.6f;
        camera.Background = background;
        return camera;
    }
}
