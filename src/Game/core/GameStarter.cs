using Engine.Scene;
using Engine.Threading;
using Game.Net;

namespace Game.Core;

/// <summary>
/// The start-up component of the first scene: readies the main-thread queue, gives the gateway client its session
/// and registers the managers. Its start and update do nothing.
/// </summary>
public sealed class GameStarter : Component
{
    protected override void OnCreate()
    {
        MainThreadQueue.Init();
        HttpManager.Session = new GameSession();
        GameSystem.Inst.Init();
    }
}
