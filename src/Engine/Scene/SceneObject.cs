/*
 * Holds a named set of components and drives their lifetime. Construction enters the object in the
 * running scene, `AddComponent` creates and starts components while it is alive, and `Destroy`
 * ends them and marks the scene dirty.
 */
using Engine.Hosting;
using Engine.Timing;

namespace Engine.Scene;

/// <summary>A named object of the scene that carries components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();

    public SceneObject(string name)
    {
        Name = name;
        Runtime.Scene.Add(this);
    }

    public string Name { get; set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Kept when the scene is unloaded.</summary>
    public bool SurvivesSceneLoad { get; private set; }

    internal List<Component> Components => components;

    public void KeepAcrossScenes() => SurvivesSceneLoad = true;

    public T AddComponent<T>() where T : Component, new()
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Scene object '{Name}' is destroyed.");
        // Owner and list entry are set before `OnCreate`, so that call can already reach its owner
        // and find this component through `GetComponent`.
        var component = new T { Owner = this };
        components.Add(component);
        component.OnCreate();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T match)
                return match;
        return null;
    }

    public void Destroy()
    {
        if (IsDestroyed)
            return;
        // Set before the loop: an `OnDestroyed` that calls `Destroy` again returns at once, and
        // one that calls `AddComponent` gets an exception instead of changing the list being
        // enumerated.
        IsDestroyed = true;
        foreach (var c in components)
        {
            Routines.StopAll(c);
            try
            {
                c.OnDestroyed();
            }
            catch (Exception e)
            {
                Logging.Log.Error($"OnDestroyed of {c.GetType().Name} on '{Name}' failed: {e}");
            }
        }
        Runtime.Scene.MarkDirty();
    }

    public override string ToString() => Name;
}
