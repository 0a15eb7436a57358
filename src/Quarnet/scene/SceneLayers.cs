using Quarnet.Engine.Rendering;

namespace Quarnet.SceneSetup;

/// <summary>The scene's sorting layers, back to front, under the names the framework passes.</summary>
public static class SceneLayers
{
    /// <summary>A fresh copy of the scene's layer list.</summary>
    public static SortingLayers Create() => new("Default", "GroundLayer", "win", "winAd", "FlowAd");
}
