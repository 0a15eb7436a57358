/*
 * Composes two preview pages, a menu and a board, by drawing named pictures at fixed design
 * coordinates, with y growing downwards. Menu and Board hold the layout; Put finds a sheet cell,
 * scales it to its design size and centres it, and Digits and Text turn a number or caption into a
 * run of Put calls. Later calls paint over earlier ones, so backgrounds come first and captions
 * follow their plates.
 */
using Quarnet.ArtBaker.Art;
using Quarnet.ArtBaker.Core;
using SkiaSharp;

namespace Quarnet.ArtBaker.Gallery;

/// <summary>
/// The menu and the board page put together from the baked pictures alone (captions set with the font1
/// sheet and the layout's width rules), to judge the art as a player sees it.
/// </summary>
public sealed class MockUps
{
    private readonly Dictionary<string, BakedPicture> _pics;
    private readonly float[] _widths;
    private readonly SKSamplingOptions _sampling = new(SKFilterMode.Linear, SKMipmapMode.None);

    public MockUps(IReadOnlyList<BakedPicture> pictures, float[] fontWidths)
    {
        // Names must be unique, or ToDictionary throws; a name missing from the list fails only
        // when a page draws it.
        _pics = pictures.ToDictionary(p => p.Name);
        _widths = fontWidths;
    }

    public void Menu(SKCanvas c)
    {
        Put(c, "menu_background", 240, 400);
        Put(c, "menu_title", 240, 200);
        string[] captions = ["Play Game", "Help", "HighScore"];
        string[] plates = ["btn_wide_green", "btn_wide_blue", "btn_wide_blue"];
        for (var i = 0; i < 3; i++)
        {
            var y = 420 + i * 80f;
            Put(c, plates[i], 240, y);
            // Text centres its glyphs 12.5 below the y it gets, so the caption sits 7.5 above the
            // plate's centre: 412.5 for the plate at 420.
            Text(c, captions[i], 240, y - 18 - 2);
        }
        Put(c, "btn_sound", 50, 750);
        Put(c, "btn_rank", 430, 750);
    }

    public void Board(SKCanvas c)
    {
        Put(c, "board_background", 240, 400);
        Put(c, "board_score_plate", 100, 30);
        Text(c, "Score:", 24, 30 - 18, 1);
        Digits(c, "digits_score", 1260, 148, 30, 18);
        Put(c, "board_level_plate", 262, 30);
        Text(c, "Level:", 210, 30 - 18, 1);
        Digits(c, "digits_level", 4, 302, 30, 18);
        Put(c, "btn_round", 380, 30);
        Put(c, "icon_sound_onoff", 380, 30);
        Put(c, "btn_pause", 442, 30);
        var dice = new Dice(5);
        for (var col = 0; col < 10; col++)
        {
            var height = col < 7 ? 12 - (int)dice.Range(0, 3) : 12 - (int)dice.Range(2, 7);
            for (var row = 0; row < height; row++)
                Put(c, $"balloon_{1 + (int)dice.Range(0, 5)}", 25 + 48 * col, 100 + 48 * row);
            if (col is 2 or 5 or 7 or 9)
                Put(c, $"fish_{col + 1}", 25 + 48 * col, 100 + 48 * (height - 1 - (int)dice.Range(0, 3)));
        }
        for (var i = 0; i < 3; i++) Put(c, $"fish_{i * 3 + 1}", 240 - 47 + 47 * i, 684);
        Put(c, "spark", 262, 322);
        Put(c, "bubble_body", 110, 560);
        Text(c, "Level", 110, 560 - 5 - 18);
        Digits(c, "digits_level", 4, 110, 580, 20);
        Put(c, "tip_left", 240 - 80 - 12.5f, 730);
        Put(c, "tip_right", 240 + 80 + 12.5f, 730);
        using (var stretch = new SKPaint())
        {
            var centre = _pics["tip_center"];
            // Drawn directly because Put keeps a picture's design size; here the middle is
            // stretched to 160 wide.
            c.DrawImage(centre.Image, new SKRect(240 - 80, 730 - 24, 240 + 80, 730 + 24), _sampling, stretch);
        }
        Text(c, "New Record!", 240, 730 - 15, 2, 24 * 0.9f);
    }

    /// <summary>Draws a picture (cell 0 of a sheet) centred on a design point.</summary>
    private void Put(SKCanvas c, string name, float cx, float cy, int cell = 0)
    {
        var pic = _pics[name];
        var cw = pic.Image.Width / pic.Columns;
        var ch = pic.Image.Height / pic.Rows;
        var col = cell % pic.Columns;
        // Cells count from the bottom row up, while source pixels count from the top: on a 4 by 2
        // sheet, cell 5 is column 1 of the top row (2 - 1 - 1 = 0).
        var rowFromTop = pic.Rows - 1 - cell / pic.Columns;
        var src = new SKRect(col * cw, rowFromTop * ch, (col + 1) * cw, (rowFromTop + 1) * ch);
        var w = pic.DesignWidth / pic.Columns;
        var h = pic.DesignHeight / pic.Rows;
        c.DrawImage(pic.Image, src, new SKRect(cx - w / 2, cy - h / 2, cx + w / 2, cy + h / 2), _sampling, null);
    }

    private void Digits(SKCanvas c, string sheet, int value, float cx, float cy, float pitch)
    {
        var text = value.ToString();
        // Centres the run on cx: 1260 at 148 with pitch 18 puts the digits at 121, 139, 157 and
        // 175. The value must not be negative, as only digits map to cells.
        var x = cx - pitch * (text.Length - 1) / 2;
        foreach (var d in text)
        {
            Put(c, sheet, x, cy, d - '0');
            x += pitch;
        }
    }

    /// <summary>One row of font1 text laid out as the game does: centred (align 2) or left (1) on x.</summary>
    private void Text(SKCanvas c, string text, float x, float y, int align = 2, float fontWidth = 16)
    {
        // A character outside the glyph set gives -1 and is drawn as glyph 0.
        var indices = text.Select(ch => Math.Max(0, GlyphFontArt.GlyphSet.IndexOf(ch))).ToList();
        var advances = indices.Select(i => Advance(i, fontWidth)).ToList();
        var total = advances.Sum();
        var run = align == 2 ? -total / 2 : 0;
        for (var k = 0; k < indices.Count; k++)
        {
            if (indices[k] != 67) Put(c, "font1", x + run + advances[k] / 2, y + 12.5f, indices[k]);
            run += advances[k];
        }
    }

    private float Advance(int i, float fw)
    {
        if (i == 67) return 8;
        // A non-zero width from the table wins, so fw matters only for glyphs whose entry is 0.
        if (_widths[i] != 0) return _widths[i];
        // The single glyphs must stay ahead of the range 26 to 51 that contains several of them:
        // at fw 16, glyph 35 is 6 wide but glyph 30 is 15.
        return i switch
        {
            8 or 9 => fw - 5,
            12 => fw + 3,
            31 => fw - 5,
            34 => fw - 6,
            35 => fw - 10,
            37 => fw - 5,
            38 => fw + 6,
            >= 26 and <= 51 => fw - 1,
            66 => fw - 10,
            _ => fw,
        };
    }
}
