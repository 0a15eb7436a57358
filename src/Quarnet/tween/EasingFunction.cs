/// <summary>An easing curve over (start, end, value), value being the progress from 0 to 1.</summary>
public delegate float EasingFunction(float start, float end, float value);
