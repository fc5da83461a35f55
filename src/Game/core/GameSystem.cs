using Engine.Hosting;
using Engine.Scene;
using Game.UI;

namespace Game.Core;

/// <summary>
/// The registry of the long-lived manager components: one scene object, "GameSystem", carries them, and they are
/// found by type in registration order. Main thread only.
/// </summary>
public sealed class GameSystem
{
    public const string ObjectName = "GameSystem";

    private static GameSystem? inst;

    /// <summary>The object that carries the managers; kept across scene loads by the lifecycle manager.</summary>
    public static SceneObject? gameInstanceObj;

    private readonly List<Manager> managerList = new();

    static GameSystem() => Runtime.RegisterReset(static () =>
    {
        inst = null;
        gameInstanceObj = null;
    });

    private GameSystem() => gameInstanceObj = new SceneObject(ObjectName);

    /// <summary>The registry; its first use creates the "GameSystem" object.</summary>
    public static GameSystem Inst => inst ??= new GameSystem();

    /// <summary>The registered managers in registration order.</summary>
    public IReadOnlyList<Manager> Managers => managerList;

    /// <summary>Registers the lifecycle manager, then the screen manager; both set themselves up as they are added.</summary>
    public void Init()
    {
        AddManager<GameManager>();
        AddManager<UIManager>();
    }

    /// <summary>
    /// Takes the component of type T on the managers' object, or adds one (which runs its set-up at once), and
    /// appends it to the list; a second call appends the same component again. Nothing without the object.
    /// </summary>
    public void AddManager<T>()
        where T : Manager, new()
    {
        var owner = gameInstanceObj;
        if (owner == null || owner.IsDestroyed)
            return;
        var manager = owner.GetComponent<T>() ?? owner.AddComponent<T>();
        managerList.Add(manager);
    }

    /// <summary>The first registered manager that is a T; null when none is.</summary>
    public T? GetManager<T>()
        where T : Manager
    {
        foreach (var m in managerList)
            if (m is T match)
                return match;
        return null;
    }

    public void Quit() => Runtime.Quit();
}
