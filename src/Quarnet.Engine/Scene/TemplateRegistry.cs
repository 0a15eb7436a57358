namespace Quarnet.Engine;

/// <summary>The scene's templates by name.</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) a template.</summary>
    public Template Add(Template template)
    {
        _templates[template.Name] = template;
        return template;
    }

    /// <summary>Registers a factory under a name.</summary>
    public Template Add(string name, Func<Scene, SceneObject> build) => Add(new Template(name, build));

    /// <summary>True when a template of that name exists.</summary>
    public bool Contains(string name) => _templates.ContainsKey(name);

    /// <summary>The template of that name, or null.</summary>
    public Template? Find(string name) => _templates.GetValueOrDefault(name);

    /// <summary>The template of that name; a missing name is a programming error.</summary>
    public Template Get(string name) =>
        _templates.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"no template '{name}'");
}
