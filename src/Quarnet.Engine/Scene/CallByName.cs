using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Quarnet.Engine.Diagnostics;

namespace Quarnet.Engine;

/// <summary>
/// Calls an operation by its name on every live component of an object. The one rule for which method
/// answers a call with n arguments, on each component:
/// <list type="number">
/// <item>Only public instance methods named so count, those of the component's own class first and then
/// those of each base class in turn; the first class with an answering method decides.</item>
/// <item>A method answers when it has at least n parameters, each of the first n takes its argument (null
/// fits any reference or nullable type, any other argument must be an instance of the parameter's type),
/// and every further parameter has a default value or takes null; it gets that default, or null.</item>
/// <item>Among the answering methods of that class, the one with fewest further parameters wins, then the
/// one whose parameter types are most specific.</item>
/// <item>When nothing answers a call with arguments, a public parameterless method of the name answers
/// and the arguments are dropped, so a hook may ignore what its caller sends.</item>
/// </list>
/// When no component of the object answers, nothing is called and nothing fails; with
/// <see cref="LogMisses"/> on, a log line says so. Lookups are cached per component type, name and
/// argument types, and a call made again allocates nothing. Main thread only; calls may nest.
/// </summary>
public sealed class CallByName(Logger log)
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
    private const int InlineTypes = 4;

    private readonly Dictionary<Key, Resolved?> _cache = [];
    private readonly Stack<List<Component>> _buffers = new();

    /// <summary>Writes a line when a call finds no component that answers (the debug switch turns it on).</summary>
    public bool LogMisses { get; set; }

    // Up to four argument types are held inline; longer calls fall back to a joined signature.
    private readonly record struct Key(Type Type, string Name, int Count, Type? A0, Type? A1, Type? A2, Type? A3, string? More);

    private sealed class Resolved(MethodInfo method, object?[] defaults)
    {
        public MethodInvoker Invoker { get; } = MethodInvoker.Create(method);
        public int Parameters { get; } = defaults.Length;

        /// <summary>One value per parameter: the default of each, the given arguments take their places.</summary>
        public object?[] Defaults { get; } = defaults;

        public void Invoke(Component target, object?[] arguments)
        {
            object? Arg(int i) => i < arguments.Length ? arguments[i] : Defaults[i];
            switch (Parameters)
            {
                case 0: Invoker.Invoke(target); break;
                case 1: Invoker.Invoke(target, Arg(0)); break;
                case 2: Invoker.Invoke(target, Arg(0), Arg(1)); break;
                case 3: Invoker.Invoke(target, Arg(0), Arg(1), Arg(2)); break;
                case 4: Invoker.Invoke(target, Arg(0), Arg(1), Arg(2), Arg(3)); break;
                default:
                    var all = new object?[Parameters];
                    for (var i = 0; i < Parameters; i++) all[i] = Arg(i);
                    Invoker.Invoke(target, all.AsSpan());
                    break;
            }
        }
    }

    /// <summary>Calls <paramref name="operation"/> on every live component of <paramref name="target"/>.</summary>
    public void Call(SceneObject? target, string operation, params object?[] arguments)
    {
        if (!SceneObject.Alive(target) || string.IsNullOrEmpty(operation)) return;
        arguments ??= [null];
        // A hook may add or remove components; the call goes to those present when it began.
        var components = _buffers.Count > 0 ? _buffers.Pop() : new List<Component>();
        components.AddRange(target!.ComponentList);
        var answered = false;
        try
        {
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (!component.IsAlive) continue;
                var method = Lookup(component.GetType(), operation, arguments);
                if (method == null) continue;
                answered = true;
                try
                {
                    method.Invoke(component, arguments);
                }
                catch (Exception e)
                {
                    // A failing hook aborts only itself, like any other handler.
                    var cause = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
                    log.Error($"{component.GetType().Name}.{operation} failed: {cause}");
                }
            }
        }
        finally
        {
            components.Clear();
            _buffers.Push(components);
        }
        if (!answered && LogMisses) log.Info($"no component of '{target.Name}' answers {operation} with {arguments.Length} argument(s)");
    }

    /// <summary>True when some live component of <paramref name="target"/> answers the operation with these arguments.</summary>
    public bool Has(SceneObject? target, string operation, params object?[] arguments)
    {
        if (!SceneObject.Alive(target) || string.IsNullOrEmpty(operation)) return false;
        arguments ??= [null];
        var components = target!.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].IsAlive && Lookup(components[i].GetType(), operation, arguments) != null) return true;
        }
        return false;
    }

    private Resolved? Lookup(Type type, string operation, object?[] arguments)
    {
        var key = KeyOf(type, operation, arguments);
        if (!_cache.TryGetValue(key, out var resolved))
        {
            resolved = Resolve(type, operation, arguments);
            _cache[key] = resolved;
        }
        return resolved;
    }

    private static Key KeyOf(Type type, string name, object?[] a)
    {
        Type? At(int i) => i < a.Length ? a[i]?.GetType() ?? typeof(void) : null;
        var more = a.Length > InlineTypes ? string.Join(",", a.Select(x => x?.GetType().FullName ?? "null")) : null;
        return new Key(type, name, a.Length, At(0), At(1), At(2), At(3), more);
    }

    // Every type asked about is a component's (or one of its bases), and Component tells the trimmer to keep
    // the methods of every class derived from it, so what is looked for here is never trimmed away.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "component types keep their methods")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "component types keep their methods")]
    private static Resolved? Resolve(Type type, string name, object?[] arguments)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            MethodInfo? best = null;
            foreach (var m in t.GetMethods(Flags))
            {
                if (m.Name != name || m.IsGenericMethodDefinition || !Answers(m.GetParameters(), arguments)) continue;
                if (best == null || Better(m.GetParameters(), best.GetParameters())) best = m;
            }
            if (best != null) return new Resolved(best, Defaults(best.GetParameters()));
        }
        if (arguments.Length == 0) return null;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            var m = t.GetMethod(name, Flags, Type.EmptyTypes);
            if (m != null) return new Resolved(m, []);
        }
        return null;
    }

    private static bool Answers(ParameterInfo[] ps, object?[] arguments)
    {
        if (ps.Length < arguments.Length) return false;
        for (var i = 0; i < ps.Length; i++)
        {
            if (i >= arguments.Length)
            {
                if (!ps[i].HasDefaultValue && !TakesNull(ps[i].ParameterType)) return false;
                continue;
            }
            var t = ps[i].ParameterType;
            var a = arguments[i];
            if (a == null ? !TakesNull(t) : !t.IsInstanceOfType(a)) return false;
        }
        return true;
    }

    private static bool TakesNull(Type t) => !t.IsValueType || Nullable.GetUnderlyingType(t) != null;

    private static bool Better(ParameterInfo[] a, ParameterInfo[] b)
    {
        if (a.Length != b.Length) return a.Length < b.Length;
        for (var i = 0; i < a.Length; i++)
        {
            if (a[i].ParameterType != b[i].ParameterType && b[i].ParameterType.IsAssignableFrom(a[i].ParameterType)) return true;
        }
        return false;
    }

    // The default of a struct parameter of a kept method: the struct is in the method's signature, and
    // making its zero value needs no constructor.
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "a struct's zero value needs no constructor")]
    private static object?[] Defaults(ParameterInfo[] ps)
    {
        var values = new object?[ps.Length];
        for (var i = 0; i < ps.Length; i++)
        {
            if (!ps[i].HasDefaultValue) continue;
            var value = ps[i].DefaultValue;
            // A struct parameter written "= default" reports no value of its own.
            values[i] = value == null && !TakesNull(ps[i].ParameterType)
                ? Activator.CreateInstance(ps[i].ParameterType)
                : value;
        }
        return values;
    }
}
