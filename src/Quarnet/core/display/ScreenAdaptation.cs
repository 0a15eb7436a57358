namespace Quarnet.Core.Display;

/// <summary>
/// Fits the design area to the screen once at start-up and records how much of it is cut off. So far it
/// only holds the offsets that top-level objects use in <see cref="DisplayObject.Adapte"/>; the camera
/// fitting itself comes with the start-up sequence.
/// </summary>
public class ScreenAdaptation : DisplayObjectContainer
{
    /// <summary>Vertical offset in scene units.</summary>
    public static float clip_scene_height;

    /// <summary>Vertical offset in design units.</summary>
    public static float clip_design_height;

    /// <summary>Horizontal offset in scene units (landscape only).</summary>
    public static float clip_scene_width;

    /// <summary>Horizontal offset in design units (landscape only).</summary>
    public static float clip_design_width;
}
