namespace Quarnet.Engine.Rendering;

/// <summary>
/// One render item as a <see cref="PictureSignature"/> wrote it down: whose it is, where its numbers lie
/// in the frame's record, its texture, and the world rectangle it can cover (null: none).
/// </summary>
internal readonly record struct ItemRecord(Renderer Source, int Start, int Count, Texture? Texture, ClipRect? Bounds);
