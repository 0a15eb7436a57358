/*
 * Bake saves the pop-up parts separately under "popups": empty panels, titles, messages, blank
 * button plates and button captions. Text pictures carry their array index in the file name, so a
 * row is put together by id. IconFrame is public because another art class draws the same frame at
 * a different size; it needs no earlier call to Bake.
 */
using Quarnet.ArtBaker.Core;
using SkiaSharp;

namespace Quarnet.ArtBaker.Art;

/// <summary>
/// The row-built pop-ups (rating, thanks, cross-promotion): a panel, title art by title id, message art
/// by message id, button plates and caption art by button id, and a frame for the downloaded icon. Rows
/// are 220 wide; title 42, message 40, centre button 35, bottom button 40, image 80 high.
/// </summary>
public sealed class PopupArt
{
    /// <summary>
    /// The position is the title id and ends up in the file name. Bake lists ids 0 and 2 by hand,
    /// so entry 1 gets no picture and a new title must be added to that list too.
    /// </summary>
    public static readonly string[] Titles = ["Quarnet Balloons", "", "Try This Game!"];
    public static readonly string[] Messages = ["Having fun? Please rate us!", "Thank you for your support!"];
    /// <summary>
    /// Inserting an entry anywhere but at the end renumbers the pictures after it, here and in
    /// Messages.
    /// </summary>
    public static readonly string[] Captions = ["Like it!", "Not now", "Close", "View"];

    private readonly Painter _p;
    private readonly Decor _decor;
    private readonly ButtonArt _buttons;

    public PopupArt(Painter painter, Decor decor, ButtonArt buttons)
    {
        _p = painter;
        _decor = decor;
        _buttons = buttons;
    }

    public void Bake(BakeContext ctx)
    {
        ctx.Save(new Picture("pop_panel", 270, 240).Draw(c => _decor.Panel(c, new SKRect(6, 6, 264, 234), 26, new SKColor(0xFFFF9AD0), new SKColor(0xFFE0408A))), "popups");
        ctx.Save(new Picture("pop_panel_tall", 300, 440).Draw(c => _decor.Panel(c, new SKRect(6, 6, 294, 434), 26, new SKColor(0xFFFF9AD0), new SKColor(0xFFE0408A))), "popups");
        ctx.Save(new Picture("pop_panel_small", 270, 150).Draw(c => _decor.Panel(c, new SKRect(6, 6, 264, 144), 26, new SKColor(0xFFFF9AD0), new SKColor(0xFFE0408A))), "popups");
        foreach (var id in new[] { 0, 2 })
            ctx.Save(new Picture($"pop_title_{id}", 220, 42).Draw(c => _decor.Title(c, Titles[id], 110, 21, 30, 206, new SKColor(0xFFFFF7C2), new SKColor(0xFFFFB000), new SKColor(0xFFB0203C), 2.6f)), "popups");
        for (var id = 0; id < Messages.Length; id++)
        {
            // The text is copied to a local because a for loop has one shared id variable. A
            // lambda that read id and ran after the loop would index past the end; the foreach
            // above has a fresh id per turn.
            var text = Messages[id];
            ctx.Save(new Picture($"pop_message_{id}", 220, 40).Draw(c => _decor.Caption(c, text, 110, 20, 17, 208, new SKColor(0xFF1B4E96), new SKColor(0xFF0E3266), SKColors.White, 2f)), "popups");
        }
        ctx.Save(_buttons.Wide("pop_button", 170, 34, ButtonArt.Green), "popups");
        ctx.Save(_buttons.Wide("pop_button_close", 120, 38, ButtonArt.Orange), "popups");
        for (var id = 0; id < Captions.Length; id++)
        {
            var text = Captions[id];
            ctx.Save(new Picture($"pop_caption_{id}", 140, 28).Draw(c => _decor.Caption(c, text, 70, 13, 18, 130, SKColors.White, new SKColor(0xFFEFF8FF), new SKColor(0xFF0B2E5C), 2f)), "popups");
        }
        ctx.Save(new Picture("pop_icon_frame", 84, 84).Draw(c => IconFrame(c, 84, 12)), "popups");
    }

    /// <summary>A glossy rounded frame with a clear middle, laid over a downloaded icon.</summary>
    public void IconFrame(SKCanvas c, float size, float radius)
    {
        var outer = new SKRect(3, 3, size - 3, size - 3);
        var inner = new SKRect(9, 9, size - 9, size - 9);
        // With the even-odd rule the area inside both outlines counts as outside, so fill, shadow
        // and gloss work on a ring and the icon beneath stays visible.
        using var ring = new SKPath { FillType = SKPathFillType.EvenOdd };
        // The ring is 6 units thick at any size. With size 84 and radius 12 the outer corners get
        // radius 16 and the opening is 66 wide; with 64 and 9 they are 13 and 46.
        ring.AddRoundRect(outer, radius + 4, radius + 4);
        ring.AddRoundRect(inner, radius, radius);
        _p.Shadow(c, ring, 0, 2, 2.5f, new SKColor(0, 20, 60, 110));
        using (var fill = _p.Vertical(outer, new SKColor(0xFFFFE27A), new SKColor(0xFFFF9F1C))) c.DrawPath(ring, fill);
        _p.Gloss(c, ring, outer.Top, outer.MidY, 130);
        using var rim = _p.Stroke(SKColors.White, 1.5f);
        // Stroking the path follows both outlines, so the ring gets a white line outside and
        // inside.
        c.DrawPath(ring, rim);
    }
}
