namespace Quarnet.Core.Utils;

/// <summary>A mutable pair of design-space coordinates (x to the right, y downwards).</summary>
public class Point
{
    private float _x;
    private float _y;

    public Point() { }

    public Point(float x, float y)
    {
        _x = x;
        _y = y;
    }

    public Point(Point P) : this(P._x, P._y) { }

    public float x
    {
        get => _x;
        set => _x = value;
    }

    public float y
    {
        get => _y;
        set => _y = value;
    }

    public float length => MathF.Sqrt(_x * _x + _y * _y);

    public bool equals(Point toCompare) => _x == toCompare._x && _y == toCompare._y;

    /// <summary>Scales the point to the given length; a zero point becomes NaN, as with any division by 0.</summary>
    public void normalize(float thickness)
    {
        var factor = thickness / length;
        _x *= factor;
        _y *= factor;
    }

    /// <summary>Makes the point unit length and returns the length it had.</summary>
    public float normalize()
    {
        var len = length;
        _x /= len;
        _y /= len;
        return len;
    }

    public void offset(float dx, float dy)
    {
        _x += dx;
        _y += dy;
    }

    public void set_zero() => set(0, 0);

    public void set(float x, float y)
    {
        _x = x;
        _y = y;
    }

    public void neg() => set(-_x, -_y);

    public void mul(float s) => set(_x * s, _y * s);

    /// <summary>Orders by y first, then by x: −1, 0 or 1.</summary>
    public static int cmpPoints(Point l, Point r)
    {
        var d = l._y - r._y;
        if (d == 0) d = l._x - r._x;
        return d < 0 ? -1 : d > 0 ? 1 : 0;
    }

    public static Point middle(Point a, Point b) => new((a._x + b._x) * 0.5f, (a._y + b._y) * 0.5f);

    /// <summary>A point at <paramref name="len"/> from the origin in the direction <paramref name="angle"/> degrees.</summary>
    public static Point polar(float len, float angle)
    {
        var theta = angle / 360f * 6.2831855f;
        return new Point(MathF.Cos(theta) * len, MathF.Sin(theta) * len);
    }

    public Point add(Point v) => new(_x + v._x, _y + v._y);

    public Point subtract(Point v) => new(_x - v._x, _y - v._y);

    public static float distance(Point pt1, Point pt2)
    {
        var dx = pt2._x - pt1._x;
        var dy = pt2._y - pt1._y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>f = 1 gives <paramref name="pt1"/>, f = 0 gives <paramref name="pt2"/>.</summary>
    public static Point interpolate(Point pt1, Point pt2, float f) =>
        new(pt1._x + (1 - f) * (pt2._x - pt1._x), pt1._y + (1 - f) * (pt2._y - pt1._y));

    public static Point operator +(Point a, Point b) => a.add(b);

    public Point clone() => new(_x, _y);

    public override string ToString() => $"({_x}, {_y})";
}
