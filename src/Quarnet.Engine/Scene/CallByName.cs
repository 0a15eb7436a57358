using System.Collections.Concurrent;
using System.Reflection;
using Quarnet.Engine.Diagnostics;

namespace Quarnet.Engine;

/// <summary>
/// Calls an operation by its name on every component of an object, the argument types choosing the
/// overload. Lookups are cached per component type, name and argument types, so only the first call of
/// a kind pays for reflection; objects with no such operation are skipped silently.
/// </summary>
public sealed class CallByName(Logger log)
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private readonly ConcurrentDictionary<Key, MethodInfo?> _cache = new();

    private readonly record struct Key(Type Type, string Name, string Signature);

    /// <summary>Calls <paramref name="operation"/> on every live component of <paramref name="target"/>.</summary>
    public void Call(SceneObject? target, string operation, params object?[] arguments)
    {
        if (!SceneObject.Alive(target) || string.IsNullOrEmpty(operation)) return;
        var signature = Signature(arguments);
        foreach (var component in target!.Components.ToArray())
        {
            if (!component.IsAlive) continue;
            var method = _cache.GetOrAdd(new Key(component.GetType(), operation, signature), k => Resolve(k, arguments));
            if (method == null) continue;
            try
            {
                method.Invoke(component, method.GetParameters().Length == 0 ? null : arguments);
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                // A failing hook aborts only itself, like any other handler.
                log.Error($"{component.GetType().Name}.{operation} failed: {e.InnerException}");
            }
        }
    }

    /// <summary>True when some live component of <paramref name="target"/> has the operation for these arguments.</summary>
    public bool Has(SceneObject? target, string operation, params object?[] arguments)
    {
        if (!SceneObject.Alive(target)) return false;
        var signature = Signature(arguments);
        return target!.Components.Any(c => c.IsAlive &&
            _cache.GetOrAdd(new Key(c.GetType(), operation, signature), k => Resolve(k, arguments)) != null);
    }

    private static string Signature(object?[] arguments) =>
        arguments.Length == 0 ? "" : string.Join(",", arguments.Select(a => a?.GetType().FullName ?? "null"));

    private static MethodInfo? Resolve(Key key, object?[] arguments)
    {
        MethodInfo? best = null;
        for (var type = key.Type; type != null && type != typeof(object); type = type.BaseType)
        {
            foreach (var m in type.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != key.Name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length != arguments.Length) continue;
                if (!Accepts(ps, arguments)) continue;
                if (best == null || MoreSpecific(ps, best.GetParameters())) best = m;
            }
            if (best != null) return best;
        }
        // A hook declared without parameters still answers a call that passes some.
        if (arguments.Length > 0)
        {
            for (var type = key.Type; type != null && type != typeof(object); type = type.BaseType)
            {
                var m = type.GetMethod(key.Name, Flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m != null) return m;
            }
        }
        return null;
    }

    private static bool Accepts(ParameterInfo[] ps, object?[] arguments)
    {
        for (var i = 0; i < ps.Length; i++)
        {
            var t = ps[i].ParameterType;
            var a = arguments[i];
            if (a == null ? t.IsValueType && Nullable.GetUnderlyingType(t) == null : !t.IsInstanceOfType(a)) return false;
        }
        return true;
    }

    private static bool MoreSpecific(ParameterInfo[] a, ParameterInfo[] b)
    {
        for (var i = 0; i < a.Length; i++)
        {
            if (a[i].ParameterType != b[i].ParameterType && b[i].ParameterType.IsAssignableFrom(a[i].ParameterType)) return true;
        }
        return false;
    }
}
