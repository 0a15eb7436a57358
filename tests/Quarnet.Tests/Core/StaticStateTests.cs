using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Quarnet.Core.Display;
using Quarnet.Tests.Support;

namespace Quarnet.Tests.Core;

/// <summary>
/// Every class-wide value a test could leave behind must be one the <see cref="FrameworkState"/> puts
/// back: each mutable static field of the game's assemblies is disturbed, the capture taken before is
/// restored, and the field must hold its old value again. A new static field that the capture misses fails
/// here instead of leaking between tests.
/// </summary>
[Collection(FrameworkStateCollection.Name)]
public class StaticStateTests
{
    // Class-wide fields that hold no game state: caches keyed by type or by object, and a pool of spare
    // lists; whatever they hold, the game behaves the same.
    private static readonly HashSet<string> Caches =
    [
        "Quarnet.Engine.Component.WorkByType",
        "Quarnet.Engine.Component.HooksByType",
        "Quarnet.Core.Display.DigitLook.Looks",
    ];

    // The process's own hooks into native libraries that call back without context (the X library's error
    // handlers; what the sound device's audio-thread callbacks serve): set by the program itself, never by
    // a test (no test in this process opens a real sound device), and no game state.
    private static readonly HashSet<string> ProcessHooks =
    [
        "Quarnet.Desktop.Window.X11Errors._installed",
        "Quarnet.Desktop.Audio.AudioThreadCallbacks._music",
        "Quarnet.Desktop.Audio.AudioThreadCallbacks._output",
    ];

    private static readonly Assembly[] GameAssemblies =
    [
        typeof(GameConfig).Assembly, typeof(Quarnet.Engine.Scene).Assembly,
        typeof(Quarnet.Desktop.CommandLine.DesktopOptions).Assembly,
    ];

    [Fact]
    public void Every_mutable_static_field_is_put_back_by_the_framework_state()
    {
        var fields = MutableStaticFields().ToList();
        Assert.Contains(fields, f => f.Name == nameof(DisplayObject.OBEJCT_ID));
        Assert.Contains(fields, f => f.Name == "tweens");

        Assert.Empty(Missed(fields));
    }

    [Fact]
    public void The_check_sees_a_field_that_the_capture_misses()
    {
        var field = typeof(Uncaptured).GetField(nameof(Uncaptured.Value))!;

        Assert.Equal([Name(field)], Missed([field]));
        Assert.Equal(0, Uncaptured.Value);
    }

    private static class Uncaptured
    {
        public static int Value = 0;
    }

    // The fields whose disturbed value a capture taken before did not put back.
    private static List<string> Missed(IEnumerable<FieldInfo> fields)
    {
        var missed = new List<string>();
        foreach (var field in fields)
        {
            var original = field.GetValue(null);
            var items = Contents(original);
            var capture = FrameworkState.Capture();
            try
            {
                if (!Disturb(field, original)) continue;
                capture.Restore();
                var now = field.GetValue(null);
                var same = items != null ? Contents(now) is { } after && items.SequenceEqual(after) : Equals(original, now);
                if (!same) missed.Add(Name(field));
            }
            finally { PutBack(field, original, items); }
        }
        return missed;
    }

    private static IEnumerable<FieldInfo> MutableStaticFields() =>
        from assembly in GameAssemblies
        from type in assembly.GetTypes()
            // An open generic type has no fields to read; its closed forms are made at run time.
        where !type.IsGenericTypeDefinition && !type.IsDefined(typeof(CompilerGeneratedAttribute))
        from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        where !field.IsLiteral && !field.IsDefined(typeof(CompilerGeneratedAttribute)) && !Caches.Contains(Name(field))
            && !ProcessHooks.Contains(Name(field))
        where !field.IsInitOnly || field.GetValue(null) is IList { IsFixedSize: false } or IDictionary { IsReadOnly: false }
        select field;

    private static string Name(FieldInfo field) => $"{field.DeclaringType!.FullName}.{field.Name}";

    // Gives the field a value unlike the one it has; false when no other value can be made for it.
    private static bool Disturb(FieldInfo field, object? value)
    {
        switch (value)
        {
            case IList list when field.IsInitOnly:
                if (list.Count > 0) list.Clear();
                else list.Add(Blank(list.GetType().GetGenericArguments().FirstOrDefault() ?? typeof(object)));
                return true;
            case IDictionary map when field.IsInitOnly:
                map.Clear();
                return true;
        }
        var other = value switch
        {
            bool b => !b,
            int i => i + 1,
            long l => l + 1,
            float f => f + 1,
            double d => d + 1,
            string s => s + "~",
            null => Blank(field.FieldType),
            _ when field.FieldType.IsValueType => null,
            _ => (object?)null,
        };
        if (other == null && (value == null || field.FieldType.IsValueType)) return false;
        field.SetValue(null, other);
        return true;
    }

    private static object? Blank(Type type) =>
        type.IsValueType ? Activator.CreateInstance(type)
        : type.IsAbstract || type.IsInterface || type == typeof(string) ? null
        : RuntimeHelpers.GetUninitializedObject(type);

    private static object?[]? Contents(object? value) =>
        value is IList list ? list.Cast<object?>().ToArray()
        : value is IDictionary map ? map.Cast<object?>().ToArray()
        : null;

    private static void PutBack(FieldInfo field, object? original, object?[]? items)
    {
        if (field.IsInitOnly && original is IList list && items != null)
        {
            list.Clear();
            foreach (var item in items) list.Add(item);
        }
        else if (field.IsInitOnly && original is IDictionary map && items != null)
        {
            map.Clear();
            foreach (DictionaryEntry entry in items.Cast<DictionaryEntry>()) map.Add(entry.Key, entry.Value);
        }
        else if (!field.IsInitOnly)
        {
            field.SetValue(null, original);
        }
    }
}
