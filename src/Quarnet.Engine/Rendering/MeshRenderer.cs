using System.Numerics;

namespace Quarnet.Engine.Rendering;

/// <summary>Filled triangles over vertices in the object's local space, in one colour.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>Vertices in local scene units.</summary>
    public List<Vector2> Vertices { get; } = [];

    /// <summary>Vertex indices, three per triangle.</summary>
    public List<int> Triangles { get; } = [];

    internal override bool HasContent => Triangles.Count >= 3;

    private protected override void Fill(RenderItem item, Matrix3x2 world)
    {
        item.Kind = RenderKind.Mesh;
        item.Texture = null;
        item.Points.Clear();
        foreach (var v in Vertices) item.Points.Add(Vector2.Transform(v, world));
        item.Triangles.Clear();
        for (var i = 0; i + 2 < Triangles.Count; i += 3)
        {
            int a = Triangles[i], b = Triangles[i + 1], c = Triangles[i + 2];
            if ((uint)a >= Vertices.Count || (uint)b >= Vertices.Count || (uint)c >= Vertices.Count) continue;
            item.Triangles.Add(a);
            item.Triangles.Add(b);
            item.Triangles.Add(c);
        }
    }
}
