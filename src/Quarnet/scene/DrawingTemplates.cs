/*
 * Registers the vector-drawing templates and wires them by reference, each builder receiving the
 * Template objects that Add returned for the pieces it depends on, so that copies need no lookup
 * by name.
 */
using Quarnet.Core.Display;
using Quarnet.Engine;
using Quarnet.Engine.Rendering;

namespace Quarnet.SceneSetup;

/// <summary>
/// The vector-drawing templates: the stage's "Graphics" surface, wired to its segment, line-renderer and
/// empty-mesh templates, which are registered beside it.
/// </summary>
public sealed class DrawingTemplates
{
    public const string GraphicsName = "Graphics";
    public const string GraphicsLineName = "GraphicsLine";
    public const string LineRendererName = "GraphicsLineRenderer";
    public const string EmptyQuatName = "EmptyQuat";

    /// <summary>Registers the four templates.</summary>
    public void Register(TemplateRegistry templates)
    {
        // Dependencies come first: the line needs the renderer template, and the surface needs all
        // three others.
        var renderer = templates.Add(LineRendererName, BuildLineRenderer);
        var line = templates.Add(GraphicsLineName, scene => BuildGraphicsLine(scene, renderer));
        var face = templates.Add(EmptyQuatName, BuildEmptyQuat);
        templates.Add(GraphicsName, scene => BuildGraphics(scene, renderer, line, face));
    }

    private SceneObject BuildLineRenderer(Scene scene)
    {
        var obj = scene.CreateObject(LineRendererName);
        obj.AddComponent<LineRenderer>();
        return obj;
    }

    /// <summary>
    /// The line object gets no LineRenderer here, only the template to make one from.
    /// </summary>
    private SceneObject BuildGraphicsLine(Scene scene, Template renderer)
    {
        var obj = scene.CreateObject("GraphicsLine");
        obj.AddComponent<GraphicsLine>().lineRenderer_link = renderer;
        return obj;
    }

    /// <summary>
    /// The renderer is added with no mesh, texture or size set, so whoever copies this has to fill
    /// it.
    /// </summary>
    private SceneObject BuildEmptyQuat(Scene scene)
    {
        var obj = scene.CreateObject("EmptyQuat");
        obj.AddComponent<MeshRenderer>();
        return obj;
    }

    /// <summary>
    /// The surface holds the line-renderer template directly as well as through the line template,
    /// which links to the same one.
    /// </summary>
    private SceneObject BuildGraphics(Scene scene, Template renderer, Template line, Template face)
    {
        var obj = scene.CreateObject("Graphics");
        var graphics = obj.AddComponent<Graphics>();
        graphics.lineRenderer_link = renderer;
        graphics.GraphicsLine_link = line;
        graphics.EmptyQuat_Link = face;
        return obj;
    }
}
