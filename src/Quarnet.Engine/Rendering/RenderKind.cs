namespace Quarnet.Engine.Rendering;

/// <summary>What a render item draws.</summary>
public enum RenderKind
{
    /// <summary>A textured quad.</summary>
    Sprite,

    /// <summary>A polyline.</summary>
    Line,

    /// <summary>Filled triangles.</summary>
    Mesh,
}
