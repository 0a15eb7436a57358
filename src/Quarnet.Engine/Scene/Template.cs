namespace Quarnet.Engine;

/// <summary>A named factory that builds a fresh, fully configured object tree each time it is used.</summary>
public sealed class Template(string name, Func<Scene, SceneObject> build)
{
    /// <summary>The template's name.</summary>
    public string Name { get; } = name;

    /// <summary>Builds a new copy.</summary>
    public SceneObject Build(Scene scene) => build(scene);
}
