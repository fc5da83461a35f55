/*
 * Holds the scene's objects and drives their components' callbacks for EngineLoop and Runtime. A
 * destroyed object stays listed, skipped by the loops, until Compact removes it at the end of the
 * frame, so indexes stay valid while callbacks run. Each callback goes through Guard, which keeps
 * one component's exception from stopping the others.
 */
using Engine.Logging;

namespace Engine.Scene;

/// <summary>The one scene: objects in creation order, callbacks dispatched object by object, component by component.</summary>
public sealed class SceneGraph
{
    private readonly List<SceneObject> objects = new();
    /// <summary>
    /// Compact does nothing until this is set, so destroying an object must be followed by
    /// MarkDirty.
    /// </summary>
    private bool dirty;

    public int Count => objects.Count;

    internal void Add(SceneObject o) => objects.Add(o);

    internal void MarkDirty() => dirty = true;

    public SceneObject? Find(string name)
    {
        foreach (var o in objects)
            if (!o.IsDestroyed && o.Name == name)
                return o;
        return null;
    }

    /// <summary>Destroys every object not marked to survive a scene load.</summary>
    public void Unload()
    {
        for (var i = 0; i < objects.Count; i++)
            if (!objects[i].SurvivesSceneLoad)
                objects[i].Destroy();
    }

    internal void Update()
    {
        // The count is taken once: an object added by a callback gets its first update next frame.
        // With 3 objects, one added at index 3 waits.
        var count = objects.Count;
        for (var i = 0; i < count; i++)
        {
            var o = objects[i];
            var list = o.Components;
            var n = list.Count;
            for (var j = 0; j < n && !o.IsDestroyed; j++)
            {
                var c = list[j];
                if (!c.Enabled)
                    continue;
                if (!c.Started)
                {
                    // Set before the call, so an OnStart that throws is not retried; OnUpdate
                    // still follows.
                    c.Started = true;
                    Guard(c, static x => x.OnStart());
                    // OnStart may have destroyed the object or disabled the component; a component
                    // enabled again later goes straight to OnUpdate.
                    if (o.IsDestroyed || !c.Enabled)
                        continue;
                }
                Guard(c, static x => x.OnUpdate());
            }
        }
    }

    internal void FixedUpdate()
    {
        var count = objects.Count;
        for (var i = 0; i < count; i++)
        {
            var o = objects[i];
            var list = o.Components;
            var n = list.Count;
            for (var j = 0; j < n && !o.IsDestroyed; j++)
                if (list[j].Enabled && list[j].Started)
                    Guard(list[j], static x => x.OnFixedUpdate());
        }
    }

    internal void Broadcast(Action<Component> call)
    {
        var count = objects.Count;
        for (var i = 0; i < count; i++)
        {
            var o = objects[i];
            var list = o.Components;
            var n = list.Count;
            // Disabled and unstarted components are called too, so pause, focus and quit reach
            // them.
            for (var j = 0; j < n && !o.IsDestroyed; j++)
                Guard(list[j], call);
        }
    }

    /// <summary>Drops destroyed objects from the list.</summary>
    internal void Compact()
    {
        if (!dirty)
            return;
        dirty = false;
        objects.RemoveAll(static o => o.IsDestroyed);
    }

    internal void DestroyAll()
    {
        // Count is read on every pass, so objects added during the loop are destroyed as well.
        for (var i = 0; i < objects.Count; i++)
            objects[i].Destroy();
        objects.Clear();
        dirty = false;
    }

    private static void Guard(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Log.Error($"{c.GetType().Name} on '{c.Owner?.Name}' failed: {e}");
        }
    }
}
