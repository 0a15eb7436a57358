using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Quarnet.Core.Display;
using Quarnet.Core.Utils;

namespace Quarnet.Tests.Support;

/// <summary>
/// The framework's class-wide state (the tween list, the coordinate system, the screen adaptation, the
/// object id counter, the game data with its context, and the configuration) taken as one snapshot and put
/// back. <see cref="Defaults"/> is the state before any test ran; a test that changes class-wide state
/// captures what was there, starts from the defaults, and restores the capture when done.
/// </summary>
public sealed class FrameworkState
{
    private static readonly Type[] Holders =
    [
        typeof(uTween), typeof(CoordinateSystem), typeof(ScreenAdaptation), typeof(DisplayObject),
        typeof(GameConfig), typeof(LevelConfig), typeof(Constant), typeof(Stage), typeof(Quarnet.Core.Window.WindowsBase),
    ];

    // The game data takes and restores its own state (a copy of the record with its context, its switches).
    private readonly GameData.Snapshot _data = GameData.CaptureState();

    private readonly List<(FieldInfo Field, object? Value, object[]? Items)> _values = [];

    private FrameworkState()
    {
        foreach (var type in Holders.SelectMany(WithBases).Distinct())
        {
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral) continue;
                var value = field.GetValue(null);
                // A read-only list is kept by its contents, as it cannot be replaced.
                var items = field.IsInitOnly && value is IList { IsFixedSize: false } list ? list.Cast<object>().ToArray() : null;
                if (field.IsInitOnly && items == null) continue;
                _values.Add((field, value, items));
            }
        }
    }

    /// <summary>The state as the first test found it.</summary>
    public static FrameworkState Defaults { get; private set; } = null!;

    [ModuleInitializer]
    internal static void TakeDefaults() => Defaults = new FrameworkState();

    /// <summary>A snapshot of the class-wide state as it is now.</summary>
    public static FrameworkState Capture() => new();

    /// <summary>Puts every captured value back.</summary>
    public void Restore()
    {
        GameData.RestoreState(_data);
        foreach (var (field, value, items) in _values)
        {
            if (items != null && value is IList list)
            {
                list.Clear();
                foreach (var item in items) list.Add(item);
            }
            else
            {
                field.SetValue(null, value);
            }
        }
    }

    private static IEnumerable<Type> WithBases(Type type)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType) yield return t;
    }
}
