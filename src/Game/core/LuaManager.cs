using Engine.Hosting;
using Engine.Scene;

namespace Game.Core;

/// <summary>
/// The script host's place in the game. There is no script runtime: the host runs nothing and searches no folder, so
/// nothing downloaded is ever run. Nothing in the game's flow reaches it.
/// </summary>
public sealed class LuaManager : Component
{
    private static LuaManager? inst;

    static LuaManager() => Runtime.RegisterReset(static () => inst = null);

    /// <summary>The host, on a scene object of its own that survives scene loads; made again once destroyed.</summary>
    public static LuaManager Inst
    {
        get
        {
            if (inst == null || inst.IsDestroyed)
            {
                var owner = new SceneObject("LuaManager");
                owner.KeepAcrossScenes();
                inst = owner.AddComponent<LuaManager>();
            }
            return inst;
        }
    }

    /// <summary>The scripts' entry: nothing to run.</summary>
    public void Main()
    {
    }
}
