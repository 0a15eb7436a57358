using Quarnet.Core.Display;
using Quarnet.Core.Fonts;

namespace Quarnet.Desktop.Gallery;

/// <summary>
/// Bitmap-font text: a two-row title centred on the screen's middle (each row centred on its own), and a
/// two-row note aligned on the right edge.
/// </summary>
public sealed class TextSection
{
    public const string TitleContent = "Widget Gallery@every piece, live";
    public const float TitleX = 240;
    public const float TitleY = 80;
    public const float TitleRowHeight = 34;
    public const string NoteContent = "Right aligned@on the edge";
    public const float NoteX = 462;
    public const float NoteY = 152;
    public const float NoteRowHeight = 26;
    public const float NoteScale = 0.8f;

    public ImageText? Title { get; private set; }

    public ImageText? Note { get; private set; }

    public void Build(Stage stage, GalleryText text)
    {
        Title = text.Make(stage, TitleContent, TitleX, TitleY, ImageText.alignCenter, 1, TitleRowHeight);
        Note = text.Make(stage, NoteContent, NoteX, NoteY, ImageText.alignRight, NoteScale, NoteRowHeight);
    }
}
