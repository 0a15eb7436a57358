using Quarnet.Core.Display;
using Quarnet.Engine.Rendering;
using Quarnet.Engine.Time;

/// <summary>
/// The keyboard's cell on the board: a frame around one cell, following that cell while its column
/// slides, and kept on the board as columns go. The board page moves it with the arrow keys; it lives on the board container, so a new
/// level's board starts without one until a key is used again. It is hidden while a window is open over the board.
/// </summary>
public class KeyCursor : DisplayObjectContainer
{
    /// <summary>Side of the frame in design units: one cell pitch.</summary>
    public const float Side = 48;

    public int row;
    public int col;

    private MainPage? _page;
    private LineRenderer? _line;

    /// <summary>Draws the frame and starts following cell (<paramref name="r"/>, <paramref name="c"/>) of the page's board.</summary>
    public void init(MainPage page, int r, int c)
    {
        _page = page;
        row = r;
        col = c;
        var line = _line = SceneObject.AddComponent<LineRenderer>();
        var h = Side / 2 / 100f;
        line.Points.AddRange([new(-h, -h), new(h, -h), new(h, h), new(-h, h)]);
        line.Loop = true;
        line.StartWidth = line.EndWidth = 0.04f;
        line.StartColor = line.EndColor = new Rgba(1f, 0.95f, 0.3f, 1f);
        line.SortingLayerName = "GroundLayer";
        line.OrderInLayer = 1;
        Follow();
    }

    /// <summary>Puts the frame where its cell is drawn now.</summary>
    public void Follow()
    {
        if (_page == null) return;
        row = Math.Clamp(row, 0, _page.boardHeight - 1);
        col = Math.Clamp(col, 0, Math.Max(0, _page.dynamicWidth - 1));
        var at = _page.CellPoint(row, col);
        x = at.X;
        y = at.Y;
        if (_line != null) _line.Enabled = !_page.WindowOpen;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        Follow();
    }

    // Columns slide and windows come and go only in frames that run anyway.
    protected override double NextDue(GameTime time) => base.NextDue(time);
}
