namespace Engine.Input;

public enum PointerKind
{
    Down,
    Move,
    Up,
    Scroll,
}

/// <summary>A touch (or the mouse acting as one) in screen coordinates of the 720 x 1280 design screen.</summary>
public readonly record struct PointerEvent(PointerKind Kind, float X, float Y, float ScrollDelta = 0);
