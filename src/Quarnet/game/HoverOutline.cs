using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Engine.Rendering;
using Quarnet.Engine.Time;

/// <summary>
/// The light outline around the group under the mouse, before any press: thin strips along the outer
/// sides of the group's cells, over the board. It only draws; the board page says which balloons it
/// frames, and it changes nothing of the board and draws nothing from the random source.
/// </summary>
public class HoverOutline : DisplayObjectContainer
{
    /// <summary>Width of the outline in design units.</summary>
    public const float Thickness = 3;

    private static readonly Rgba Colour = new(1f, 1f, 0.92f, 0.8f);

    private MainPage? _page;
    private MeshRenderer? _mesh;
    private readonly bool[,] _inGroup = new bool[KeptPosition.Rows, KeptPosition.Columns];

    /// <summary>The balloons framed now; empty while nothing is.</summary>
    public List<balloon> framed { get; } = [];

    public void init(MainPage page)
    {
        _page = page;
        _mesh = SceneObject.AddComponent<MeshRenderer>();
        _mesh.Color = Colour;
        _mesh.SortingLayerName = "Default";
        // Over the balloons (1) and the fish (2), under the top bar and the sparks.
        _mesh.OrderInLayer = 3;
    }

    /// <summary>Frames <paramref name="group"/> (cells of the page's board at its pitch), or nothing for an empty group.</summary>
    public void Frame(List<balloon> group)
    {
        framed.Clear();
        framed.AddRange(group);
        if (_mesh == null || _page == null) return;
        _mesh.Vertices.Clear();
        _mesh.Triangles.Clear();
        System.Array.Clear(_inGroup);
        foreach (var b in group)
        {
            if (Inside(b.myRow, b.myCol)) _inGroup[b.myRow, b.myCol] = true;
        }
        var h = (_page.balloonWidth + _page.margin) / 2;
        foreach (var b in group)
        {
            if (!Inside(b.myRow, b.myCol)) continue;
            if (!In(b.myRow - 1, b.myCol)) Strip(b.x - h, b.y - h, b.x + h, b.y - h + Thickness);
            if (!In(b.myRow + 1, b.myCol)) Strip(b.x - h, b.y + h - Thickness, b.x + h, b.y + h);
            if (!In(b.myRow, b.myCol - 1)) Strip(b.x - h, b.y - h, b.x - h + Thickness, b.y + h);
            if (!In(b.myRow, b.myCol + 1)) Strip(b.x + h - Thickness, b.y - h, b.x + h, b.y + h);
        }
    }

    // The page decides in the late phase, after the frame's input and moves, whether the frame changes.
    protected override void LateUpdate()
    {
        base.LateUpdate();
        _page?.UpdateHover();
    }

    // Nothing of its own to do between frames: input and the board's own steps bring the frames it needs.
    protected override double NextDue(GameTime time) => base.NextDue(time);

    private bool In(int r, int c) => Inside(r, c) && _inGroup[r, c];

    private static bool Inside(int r, int c) => r >= 0 && r < KeptPosition.Rows && c >= 0 && c < KeptPosition.Columns;

    /// <summary>A rectangle in board design units (y down), as two triangles in scene units (y up).</summary>
    private void Strip(float x0, float y0, float x1, float y1)
    {
        var first = _mesh!.Vertices.Count;
        _mesh.Vertices.Add(new Vector2(x0 / 100, -y0 / 100));
        _mesh.Vertices.Add(new Vector2(x1 / 100, -y0 / 100));
        _mesh.Vertices.Add(new Vector2(x1 / 100, -y1 / 100));
        _mesh.Vertices.Add(new Vector2(x0 / 100, -y1 / 100));
        _mesh.Triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
    }
}
