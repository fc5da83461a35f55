namespace Engine.UI.Controllers;

/// <summary>The properties a controller page can set on an object.</summary>
internal enum LookField
{
    Position,
    Size,
    Scale,
    Alpha,
    Rotation,
}
