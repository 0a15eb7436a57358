/*
 * Fills one row of the gallery with three moving pictures and a caption under each. Build makes
 * each animation through DemoArt, places it, then passes Init a table of options that has it loop
 * and start by itself. The captions come from GalleryText, which instantiates the font template,
 * so the templates must be registered in the scene before Build is called.
 */
using System.Collections;
using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Core.Display.Anim;
using Quarnet.Core.Fonts;
using Quarnet.Desktop.Demo;

namespace Quarnet.Desktop.Gallery;

/// <summary>
/// The three looping animations, each named below it: a balloon that pulses, a light that spins behind a
/// level marker, and a padlock that floats.
/// </summary>
public sealed class AnimationSection
{
    public const float Row = 424;
    public static readonly Vector2 PulseAt = new(100, Row);
    public static readonly Vector2 SpinAt = new(240, Row);
    public static readonly Vector2 FloatAt = new(380, Row);
    public const float LabelY = Row + 52;

    public AnimScale? Pulse { get; private set; }

    public AnimRotation? Spin { get; private set; }

    public AnimUpDown? Float { get; private set; }

    public void Build(Stage stage, DemoArt art, GalleryText text)
    {
        // Pulse and Float are given this same table instance, so a key added here reaches both;
        // the spin gets its own table because of its extra rotation key.
        var looping = new Hashtable { ["isLoop"] = true, ["autoStart"] = true };

        Pulse = art.Show<AnimScale>(stage, "Pulse", "balloon_2", 1.5f);
        Pulse.SetDesignPostion(PulseAt.X, PulseAt.Y);
        Pulse.Init(looping);

        Spin = art.Show<AnimRotation>(stage, "Spin", "level_marker_light", 0.8f);
        Spin.SetDesignPostion(SpinAt.X, SpinAt.Y);
        Spin.Init(new Hashtable { ["isLoop"] = true, ["autoStart"] = true, ["Add_Rotation_z"] = 1 });
        var marker = art.Show<DisplayObject>(stage, "Marker", "level_marker");
        marker.SetDesignPostion(SpinAt.X, SpinAt.Y - 4);

        Float = art.Show<AnimUpDown>(stage, "Float", "level_padlock", 2f);
        Float.SetDesignPostion(FloatAt.X, FloatAt.Y);
        Float.Init(looping);

        foreach (var (label, at) in new[] { ("pulse", PulseAt), ("spin", SpinAt), ("float", FloatAt) })
            text.Make(stage, label, at.X, LabelY, ImageText.alignCenter, 0.8f, 24);
    }
}
