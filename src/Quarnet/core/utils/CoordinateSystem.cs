using System.Numerics;
using Quarnet.Core.Display;

namespace Quarnet.Core.Utils;

/// <summary>
/// The design and clip sizes and the conversions between design space (480 × 800, origin top-left,
/// y down) and the scene (origin at the centre of the design area, y up). The conversions work in
/// scene pixels (scene units × 100); callers divide by 100 before they reach the scene.
/// </summary>
public static class CoordinateSystem
{
    /// <summary>The value of <see cref="GameData.ScreenMode"/> for a landscape layout.</summary>
    public const int LandscapeMode = 1;

    public static float Scene_DesignWidth = 4.8f;
    public static float Scene_DesignHeight = 8f;
    public static float Design_DesignWidth = 480;
    public static float Design_DesignHeight = 800;
    public static float XRatio = 1;
    public static float YRatio = 1;
    public static float Scene_Clip_Width;
    public static float Scene_Clip_Height;
    public static float Design_Clip_width;
    public static float Design_Clip_height;

    /// <summary>True when the game runs in a landscape layout.</summary>
    public static bool IsLandscape => GameData.ScreenMode == LandscapeMode;

    /// <summary>The reference width: the design width in portrait, the clip width in landscape.</summary>
    public static float RefWidth => IsLandscape ? Design_Clip_width : Design_DesignWidth;

    /// <summary>The reference height: the design height in portrait, the clip height in landscape.</summary>
    public static float RefHeight => IsLandscape ? Design_Clip_height : Design_DesignHeight;

    public static void Reinit(float ClipW, float ClipH)
    {
        Design_Clip_width = ClipW;
        Design_Clip_height = ClipH;
        Scene_Clip_Width = ClipW / 100;
        Scene_Clip_Height = ClipH / 100;
    }

    public static float getRealPos(float DesignW) => DesignW / 100;

    public static float DesignXToSceneX(float x) => x - RefWidth / 2;

    public static float DesignYToSceneY(float y) => RefHeight / 2 - y;

    /// <summary>A child of the stage is placed in absolute design coordinates, any other relative to its parent.</summary>
    public static float DesignXToSceneX(DisplayObject? parent, float x) => parent is Stage ? DesignXToSceneX(x) : x;

    public static float DesignYToSceneY(DisplayObject? parent, float y) => parent is Stage ? DesignYToSceneY(y) : -y;

    public static float SceneXToDesignX(float x) => x + RefWidth / 2;

    public static float SceneYToDesignY(float y) => RefHeight / 2 - y;

    /// <summary>Design x of a scene point given in scene units.</summary>
    public static float SceneXToDesignX(Vector3 pos) => pos.X * 100 + RefWidth / 2;

    /// <summary>Design y of a scene point given in scene units.</summary>
    public static float SceneYToDesignY(Vector3 pos) => RefHeight / 2 - pos.Y * 100;

    public static float SceneXToDesignX(DisplayObject? parent, float x) => parent is Stage ? SceneXToDesignX(x) : x;

    public static float SceneYToDesignY(DisplayObject? parent, float y) => parent is Stage ? SceneYToDesignY(y) : -y;

    /// <summary>A scene point (scene units) in design space; z is kept.</summary>
    public static Vector3 SceneVecToDesign(Vector3 pos) =>
        new(pos.X * 100 + RefWidth / 2, RefHeight / 2 - pos.Y * 100, pos.Z);

    /// <summary>A design point in scene pixels (divide by 100 for scene units); z is kept.</summary>
    public static Vector3 DesignVerToScene(Vector3 pos) => new(pos.X - RefWidth / 2, RefHeight / 2 - pos.Y, pos.Z);

    /// <summary>Design rotation is clockwise, scene rotation counter-clockwise.</summary>
    public static float RotationDesignToScene(float Rot) => -Rot;
}
