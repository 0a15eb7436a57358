using System.Numerics;

namespace Quarnet.Engine.Tweening;

/// <summary>Blends of the form a + (b − a)·t: an axis that does not change stays bit for bit as it was.</summary>
internal static class Lerp
{
    public static float Between(float a, float b, float t) => a + (b - a) * t;

    public static Vector3 Between(Vector3 a, Vector3 b, float t) =>
        new(Between(a.X, b.X, t), Between(a.Y, b.Y, t), Between(a.Z, b.Z, t));
}
