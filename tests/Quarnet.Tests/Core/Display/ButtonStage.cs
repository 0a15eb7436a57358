/*
 * Gives the button tests ready-made buttons and ways to observe them. Place picks a template by
 * button type, instantiates it into the display scene and puts it on the stage; the static helpers
 * then reach the button's picture or record its mouse events.
 */
using Quarnet.Core.Display;
using Quarnet.Core.Events;
using Quarnet.Engine.Rendering;
using Quarnet.SceneSetup;

namespace Quarnet.Tests.Core.Display;

/// <summary>
/// A display scene with button templates over size-only sheets of one, two and three 40 × 40 cells,
/// and buttons placed on the stage from them.
/// </summary>
internal sealed class ButtonStage
{
    public ButtonStage()
    {
        Templates = new ButtonTemplates(new Dictionary<string, TextArtSheet>
        {
            ["one"] = TextArtSheet.Generated("one", 80, 80, 1, 1),
            ["two"] = TextArtSheet.Generated("two", 160, 80, 1, 2),
            ["three"] = TextArtSheet.Generated("three", 240, 80, 1, 3),
        });
    }

    public DisplayScene Display { get; } = new();

    public ButtonTemplates Templates { get; }

    public List<string> Log => Display.Log;

    public T Place<T>(string art, float x = 100, float y = 100) where T : SimpleButton
    {
        // Only TweenButton itself gets the tween template. Any other T gets the simple one and
        // must be a component found on it, since the null check is suppressed.
        var template = typeof(T) == typeof(TweenButton) ? Templates.Tween("button", art) : Templates.Simple("button", art);
        var button = Display.Scene.Instantiate(template).GetComponent<T>()!;
        Display.Stage.addChild(button, true);
        button.x = x;
        button.y = y;
        return button;
    }

    /// <summary>
    /// The cast throws if the button's display is something other than a MovieClip.
    /// </summary>
    public static MovieClip Look(SimpleButton button) => (MovieClip)button._button_display!;

    public static SpriteRenderer LookRenderer(SimpleButton button) =>
        button.SceneObject.FindChild(ButtonTemplates.LookName)!.GetComponent<SpriteRenderer>()!;

    /// <summary>Counts the button's action events by name.</summary>
    public static List<string> Actions(SimpleButton button)
    {
        // The returned list stays live: the listeners go on appending to it, in the order the
        // events arrive, so call this before the input under test.
        var seen = new List<string>();
        foreach (var name in new[] { MouseEvent.MOUSE_DOWN, MouseEvent.MOUSE_UP, MouseEvent.MOUSE_UPOUTSIDE })
            button.addEventListener(name, () => seen.Add(name));
        return seen;
    }
}
