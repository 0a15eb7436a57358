using System.Collections;
using System.Globalization;
using Quarnet.Core.Display;
using Quarnet.Engine;
using Quarnet.Engine.Hosting;
using Quarnet.SceneSetup;

namespace Quarnet.Tests.Core.Display;

/// <summary>
/// A headless scene with the number templates over generated digit sheets and a holder at the scene
/// origin. Digits are read back from the render list as "digit@x" in the holder's design units.
/// </summary>
internal sealed class NumberScene
{
    public NumberScene(float step = 1f / 60f)
    {
        Host = new HeadlessHost(step: step);
        Templates = new NumberTemplates(
            TextArtSheet.Generated("digits_score", 440, 60, 1, 10),
            TextArtSheet.Generated("digits_high", 680, 92, 1, 10),
            TextArtSheet.Generated("digits_level", 440, 60, 1, 10));
        Holder = DisplayObject.Create<DisplayObjectContainer>(Scene, "holder");
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public NumberTemplates Templates { get; }

    public DisplayObjectContainer Holder { get; }

    public List<string> Log => Host.Log;

    /// <summary>A display of the style (pitch 0.5, i.e. 50 design units, unless the style says otherwise), added and initialised.</summary>
    public GameScoreScript Display(NumberDisplayStyle style)
    {
        var display = Scene.Instantiate(Templates.Display("display", style)).GetComponent<GameScoreScript>()!;
        Holder.addChild(display, true);
        display.init();
        return display;
    }

    public GameScoreScript Display(int wei, bool showAll = false, string align = "center", string? effect = null) =>
        Display(new NumberDisplayStyle(Num.ScoreStyle, wei) { ShowAll = showAll, Align = align, Effect = effect });

    /// <summary>After one more frame: the digits drawn, left to right.</summary>
    public string Drawn()
    {
        Host.Step();
        return Now();
    }

    /// <summary>The digits drawn by the last frame, left to right.</summary>
    public string Now() => string.Join(" ", Scene.RenderList.Items
        .Where(i => i.Texture?.Name.StartsWith("digits_", StringComparison.Ordinal) == true)
        .OrderBy(i => i.Center.X)
        .Select(i => $"{(int)MathF.Round(i.Uv.U0 * 10)}@{(MathF.Round(i.Center.X * 100, 2) + 0f).ToString(CultureInfo.InvariantCulture)}"));

    /// <summary>The value the drawn digits spell.</summary>
    public string Value() => string.Concat(Now().Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(d => d[0]));

    public static Hashtable Para(params object[] pairs)
    {
        var table = new Hashtable();
        for (var i = 0; i + 1 < pairs.Length; i += 2) table[pairs[i]] = pairs[i + 1];
        return table;
    }
}
