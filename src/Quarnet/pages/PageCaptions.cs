using System.Collections;
using Quarnet.Core.Display;
using Quarnet.Core.Fonts;
using Quarnet.Engine;

/// <summary>
/// What the menu, help and high-score pages share in their layout: adding the template's children and
/// writing the captions in "font1" on the ground layer, centred.
/// </summary>
public static class PageCaptions
{
    public const string FontName = "font1";
    public const float FontWidth = 16f;
    public const string SortLayer = "GroundLayer";
    public const int SortId = 3;

    public const string PlayGame = "Play Game";
    public const string ContinueGame = "Continue";

    /// <summary>What the Play button leads to: "Continue" while a game is kept for it, "Play Game" otherwise.</summary>
    public static string PlayCaption(PageInterface page) => KeptGame.Stored(page.Scene.Log) != null ? ContinueGame : PlayGame;

    /// <summary>The mark over the sound button shows exactly while sound effects are off.</summary>
    public static void ShowSoundMark(SceneObject? mark)
    {
        if (SceneObject.Alive(mark)) mark.ActiveSelf = !GameData.getInstance().sound;
    }

    public static void Add(PageInterface page, DisplayObject? child)
    {
        if (child != null) page.addChild(child, false);
    }

    public static void AddAdapte(PageInterface page, DisplayObject? child)
    {
        if (child != null) page.addChildAdapte(child, false);
    }

    /// <summary>A one-line caption in <paramref name="holder"/>.</summary>
    public static ImageText? Caption(PageInterface page, DisplayObjectContainer? holder, string text, float offY) =>
        Write(page, holder, text, Para(offY));

    // The numbers are floats: the text reader takes a float key only from a float.
    private static Hashtable Para(float offY) => new()
    {
        [ImageText.Fonts_OffY] = offY,
        [ImageText.Fonts_FontWidth] = FontWidth,
        [ImageText.Fonts_SortLayer] = SortLayer,
        [ImageText.Fonts_SortId] = SortId,
        [ImageText.Fonts_Align] = ImageText.alignCenter,
    };

    /// <summary>A fresh text of the stage's "Font" template, not yet written, to measure with; null (with a log line) without the template.</summary>
    public static ImageText? Probe(PageInterface page)
    {
        if (page.stage?.GetInstantiateObject("Font")?.GetComponent<ImageText>() is { } probe) return probe;
        page.Scene.Log.Error("error: no font template to measure text with");
        return null;
    }

    /// <summary>A text in <paramref name="holder"/> with the page captions' look and these parameters added.</summary>
    public static ImageText? Text(PageInterface page, DisplayObjectContainer? holder, string text, Hashtable extra, string font = FontName)
    {
        var para = Para(0);
        foreach (DictionaryEntry e in extra) para[e.Key] = e.Value;
        return Write(page, holder, text, para, font);
    }

    private static ImageText? Write(PageInterface page, DisplayObjectContainer? holder, string text, Hashtable para, string font = FontName)
    {
        if (holder == null) return null;
        if (page.stage?.GetInstantiateObject("Font")?.GetComponent<ImageText>() is not { } caption)
        {
            page.Scene.Log.Error("error: no font template for the caption '" + text + "'");
            return null;
        }
        holder.addChild(caption, true);
        caption.Init(font, text, para);
        return caption;
    }
}
