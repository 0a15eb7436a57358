using Quarnet.Engine;
using Quarnet.Engine.Assets;
using Quarnet.SceneSetup;

namespace Quarnet.Desktop.Gallery;

/// <summary>The widgets' own templates over the baked art, registered in the scene the way the game's set-up does.</summary>
public sealed class GalleryTemplates
{
    public GalleryTemplates(Scene scene, AssetLibrary? library)
    {
        Text = TextTemplates.FromAssets(library, scene.Log);
        Numbers = NumberTemplates.FromAssets(library, scene.Log);
        ScoreEffects = ScoreEffectTemplates.FromAssets(library, scene.Log);
        Text.Register(scene.Templates);
        Numbers.Register(scene.Templates);
        ScoreEffects.Register(scene.Templates);
        new DrawingTemplates().Register(scene.Templates);
        ButtonTemplates.FromAssets(library, scene.Log).Register(scene.Templates);
    }

    public TextTemplates Text { get; }

    public NumberTemplates Numbers { get; }

    public ScoreEffectTemplates ScoreEffects { get; }
}
