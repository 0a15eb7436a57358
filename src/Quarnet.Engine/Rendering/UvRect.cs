namespace Quarnet.Engine.Rendering;

/// <summary>A cell of a texture in texture coordinates, origin at the picture's lower-left corner.</summary>
public readonly record struct UvRect(float U0, float V0, float U1, float V1);
