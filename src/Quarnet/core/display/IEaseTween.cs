namespace Quarnet.Core.Display;

/// <summary>Something that maps a progress value through an easing curve of its choice.</summary>
public interface IEaseTween
{
    /// <summary>Chooses the curve for the current easing type.</summary>
    void GetEasingFunction();

    /// <summary>The eased value between <paramref name="start"/> and <paramref name="end"/> at progress <paramref name="value"/>.</summary>
    float ApplyEasing(float start, float end, float value);
}
