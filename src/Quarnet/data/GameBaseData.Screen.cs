/*
 * Writes the layout's width and height into the static display settings, once in scene units and
 * once in design units, at 100 design units to one scene unit.
 */
using Quarnet.Core.Display;
using Quarnet.Core.Utils;

public partial class GameBaseData
{
    private static void ApplyDesignSizes(bool landscape)
    {
        float sceneW = 4.8f, sceneH = 8f, designW = 480, designH = 800;
        // The right side is read whole before anything is assigned, so landscape gives 8 by 4.8
        // and 800 by 480.
        if (landscape) (sceneW, sceneH, designW, designH) = (sceneH, sceneW, designH, designW);
        CoordinateSystem.Scene_DesignWidth = sceneW;
        CoordinateSystem.Scene_Clip_Width = sceneW;
        CoordinateSystem.Scene_DesignHeight = sceneH;
        CoordinateSystem.Scene_Clip_Height = sceneH;
        CoordinateSystem.Design_DesignWidth = designW;
        CoordinateSystem.Design_Clip_width = designW;
        CoordinateSystem.Design_DesignHeight = designH;
        CoordinateSystem.Design_Clip_height = designH;
        ScreenAdaptation.width = designW;
        ScreenAdaptation.height = designH;
    }
}
