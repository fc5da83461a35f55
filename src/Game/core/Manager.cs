using Engine.Scene;

namespace Game.Core;

/// <summary>Base of the long-lived manager components registered with the game system.</summary>
public abstract class Manager : Component;
