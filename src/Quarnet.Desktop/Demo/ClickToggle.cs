using System.Numerics;
using Quarnet.Engine;
using Quarnet.Engine.Audio;
using Quarnet.Engine.Input;
using Quarnet.Engine.Rendering;

namespace Quarnet.Desktop.Demo;

/// <summary>A demo button: shrinks while pressed, and a click (released over it) swaps its colour and plays a sound.</summary>
public sealed class ClickToggle : Component, IPointerHandler
{
    /// <summary>Colour before the first click.</summary>
    public Rgba Off { get; set; } = Rgba.White;

    /// <summary>Colour after an odd number of clicks.</summary>
    public Rgba On { get; set; } = Rgba.White;

    /// <summary>Played at each click on the object's audio source, when both are there.</summary>
    public AudioClip? Sound { get; set; }

    /// <summary>True after an odd number of clicks.</summary>
    public bool IsOn { get; private set; }

    /// <inheritdoc />
    protected override void Start() => Paint();

    /// <inheritdoc />
    public void OnPointerDown() => SceneObject.LocalScale = new Vector3(0.9f, 0.9f, 1);

    /// <inheritdoc />
    public void OnPointerUp()
    {
        SceneObject.LocalScale = Vector3.One;
        if (Scene.Physics.OverlapPoint(Scene.Input.WorldPosition)?.SceneObject != SceneObject) return;
        IsOn = !IsOn;
        Paint();
        GetComponent<AudioSource>()?.PlayOneShot(Sound, 0.8f);
    }

    /// <inheritdoc />
    public void OnPointerDrag() { }

    private void Paint()
    {
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Color = IsOn ? On : Off;
    }
}
