namespace Engine.Tweens;

/// <summary>A colour as tweened: red, green, blue and alpha, each 0 to 1.</summary>
public readonly record struct TweenColor(float R, float G, float B, float A);
