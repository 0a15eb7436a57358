using System.Numerics;
using Quarnet.Core.Utils;

namespace Quarnet.Core.Display;

// Position: the design position is stored and mapped onto the scene object's local position, relative
// to the parent (absolute under the stage). World and pointer positions read back in design units.
public partial class DisplayObject
{
    public float x
    {
        get => display_mc_x;
        set => SetDesignPostion(value, display_mc_y);
    }

    public float y
    {
        get => display_mc_y;
        set => SetDesignPostion(display_mc_x, value);
    }

    /// <summary>Scene depth, used as is.</summary>
    public float z
    {
        get => display_mc_z;
        set
        {
            display_mc_z = value;
            var p = SceneObject.LocalPosition;
            SceneObject.LocalPosition = new Vector3(p.X, p.Y, value);
        }
    }

    public Point Postion
    {
        get => new(display_mc_x, display_mc_y);
        set => SetDesignPostion(value.x, value.y);
    }

    public virtual void SetDesignPostion(float x, float y)
    {
        display_mc_x = x;
        display_mc_y = y;
        SetPostion(CoordinateSystem.DesignXToSceneX(display_mc_parent, x), CoordinateSystem.DesignYToSceneY(display_mc_parent, y));
    }

    /// <summary>Sets the local position from scene pixels, keeping the depth.</summary>
    public void SetPostion(float x, float y) =>
        SceneObject.LocalPosition = new Vector3(x / 100, y / 100, SceneObject.LocalPosition.Z);

    /// <summary>True re-applies the stored design position; false reads it back from the scene.</summary>
    public void ReSetPostion(bool reset)
    {
        if (reset)
        {
            SetDesignPostion(display_mc_x, display_mc_y);
            return;
        }
        var p = SceneObject.LocalPosition;
        display_mc_x = CoordinateSystem.SceneXToDesignX(display_mc_parent, p.X * 100);
        display_mc_y = CoordinateSystem.SceneYToDesignY(display_mc_parent, p.Y * 100);
    }

    public float worldX => CoordinateSystem.SceneXToDesignX(SceneObject.WorldPosition.X * 100);

    public float worldY => CoordinateSystem.SceneYToDesignY(SceneObject.WorldPosition.Y * 100);

    /// <summary>Adds the world position to the point, in place (rotation and scale are not applied).</summary>
    public Point localToGlobal(Point point)
    {
        point.offset(worldX, worldY);
        return point;
    }

    /// <summary>Subtracts the world position from the point, in place.</summary>
    public Point globalToLocal(Point point)
    {
        point.offset(-worldX, -worldY);
        return point;
    }

    public float localXToGlobalX(float x) => x + worldX;

    public float localYToGlobalY(float y) => y + worldY;

    public float globalXToLocalX(float x) => x - worldX;

    public float globalYToLocalY(float y) => y - worldY;

    /// <summary>The pointer in design units, through the main camera.</summary>
    public float worldMouseX => CoordinateSystem.SceneXToDesignX(Scene.Input.WorldPosition.X * 100);

    public float worldMouseY => CoordinateSystem.SceneYToDesignY(Scene.Input.WorldPosition.Y * 100);

    public float mouseX => worldMouseX - worldX;

    public float mouseY => worldMouseY - worldY;

    /// <summary>Moves a top-level object by the part of the design area the screen cuts off.</summary>
    public virtual void Adapte()
    {
        if (!CoordinateSystem.IsLandscape)
        {
            SetDesignPostion(display_mc_x, display_mc_y - ScreenAdaptation.clip_design_height);
            return;
        }
        var nx = display_mc_x - ScreenAdaptation.clip_design_width;
        if (nx > CoordinateSystem.Design_Clip_width * 0.5f) nx = display_mc_x - 2 * ScreenAdaptation.clip_design_width;
        SetDesignPostion(nx, display_mc_y);
    }
}
