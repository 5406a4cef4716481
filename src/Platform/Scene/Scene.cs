using System.Numerics;
using Platform.Hosting;

namespace Platform.Scene;

/// <summary>
/// The objects of one host and the per-frame machinery that drives their
/// components: start queue, per-frame lists, delayed calls, routines and
/// deferred destruction.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];
    private readonly List<Component> _all = [];
    private readonly ComponentList _updaters = new();
    private readonly ComponentList _fixedUpdaters = new();
    private readonly List<Component> _startQueue = [];
    private readonly List<Component> _startPass = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly List<SceneObject> _destroyPass = [];

    internal Scene(Host host)
    {
        Host = host;
        DelayedCalls = new DelayedCalls(this);
        Routines = new Routines(this);
    }

    public Host Host { get; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    internal DelayedCalls DelayedCalls { get; }

    internal Routines Routines { get; }

    /// <summary>Creates an object; an inactive one runs no hooks until it is activated.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null, bool active = true)
    {
        var created = new SceneObject(this, name, active);
        _roots.Add(created);
        if (parent is not null)
        {
            created.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        }
        return created;
    }

    /// <summary>Builds a fresh copy of a template at the template's own placement.</summary>
    public SceneObject Instantiate(Template template, SceneObject? parent = null) =>
        Instantiate(template, parent, placement: null);

    /// <summary>Builds a fresh copy of a template at a world position and rotation.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null) =>
        Instantiate(template, parent, (position, rotation));

    /// <summary>The first enabled component of that type on an active object, in creation order.</summary>
    public T? FindFirstActive<T>() where T : class
    {
        foreach (var component in _all)
        {
            if (component is T match && component.IsActiveAndEnabled)
            {
                return match;
            }
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var component in _all)
        {
            if (component is T match && (includeInactive || component.IsActiveAndEnabled))
            {
                results.Add(match);
            }
        }
        return results;
    }

    /// <summary>The first object of that name, searching the roots and their children depth first.</summary>
    public SceneObject? FindObject(string name) => FindIn(_roots, name);

    /// <summary>
    /// Counts every change of any transform in the scene (placement, scale,
    /// parent): a system that mirrors world poses, like the physics world's
    /// static colliders, skips its walk while the count stands still.
    /// </summary>
    internal long TransformVersion { get; private set; }

    internal long NoteTransformChange() => ++TransformVersion;

    /// <summary>
    /// Counts every change that can alter which components a walk of the
    /// hierarchy meets, and in which order: a component enabled or disabled,
    /// an object moved to another parent or destroyed. Walks that run every
    /// frame, like finding the canvases and their graphics, keep their answer
    /// while the count stands still.
    /// </summary>
    internal long HierarchyVersion { get; private set; }

    internal void OnParentChanged(SceneObject target)
    {
        HierarchyVersion++;
        if (target.Parent is null)
        {
            if (!_roots.Contains(target))
            {
                _roots.Add(target);
            }
        }
        else
        {
            _roots.Remove(target);
        }
    }

    internal void Register(Component component) => _all.Add(component);

    internal void RequestDestroy(SceneObject target)
    {
        if (target.IsDestroyRequested || target.IsDestroyed)
        {
            return;
        }
        target.IsDestroyRequested = true;
        _destroyQueue.Add(target);
    }

    internal void OnComponentEnabled(Component component)
    {
        HierarchyVersion++;
        var hooks = component.Hooks;
        if (!component.IsStarted)
        {
            if ((hooks & HookMask.Start) != 0)
            {
                if (!_startQueue.Contains(component))
                {
                    _startQueue.Add(component);
                }
            }
            else
            {
                component.IsStarted = true;
            }
        }
        if ((hooks & HookMask.Update) != 0)
        {
            _updaters.Add(component);
        }
        if ((hooks & HookMask.FixedUpdate) != 0)
        {
            _fixedUpdaters.Add(component);
        }
    }

    internal void OnComponentDisabled(Component component)
    {
        HierarchyVersion++;
        _updaters.Remove(component);
        _fixedUpdaters.Remove(component);
    }

    internal void RunFixedUpdate() => RunList(_fixedUpdaters, static c => c.FixedUpdate());

    /// <summary>Start for every component enabled since the last pass, before its first Update.</summary>
    internal void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            _startPass.Clear();
            _startPass.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var component in _startPass)
            {
                if (component.IsStarted || component.Object.IsDestroyed)
                {
                    continue;
                }
                if (!component.IsActiveAndEnabled)
                {
                    // Disabled again before its first frame: it starts when it is next enabled.
                    continue;
                }
                component.IsStarted = true;
                component.Start();
            }
        }
        _startPass.Clear();
    }

    internal void RunUpdate() => RunList(_updaters, static c => c.Update());

    internal void RunDestroyQueue()
    {
        while (_destroyQueue.Count > 0)
        {
            _destroyPass.Clear();
            _destroyPass.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            foreach (var target in _destroyPass)
            {
                DestroyNow(target);
            }
        }
        _destroyPass.Clear();
    }

    internal void Broadcast(Action<Component> hook)
    {
        var snapshot = _all.ToArray();
        foreach (var component in snapshot)
        {
            if (component.Object.ActiveInHierarchy && component.IsAwake)
            {
                hook(component);
            }
        }
    }

    /// <summary>Destroys every object at once: the end of a host.</summary>
    internal void Clear()
    {
        foreach (var root in _roots.ToArray())
        {
            RequestDestroy(root);
        }
        RunDestroyQueue();
    }

    private static void RunList(ComponentList list, Action<Component> hook)
    {
        // Components enabled during the pass join at the end and run in this
        // same pass; disabled ones leave a hole that is skipped.
        for (var i = 0; i < list.Count; i++)
        {
            var component = list[i];
            if (component is not null && component.IsStarted)
            {
                hook(component);
            }
        }
        list.Compact();
    }

    private void DestroyNow(SceneObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        // Indexed loops: a foreach through the read-only list would box its enumerator for every object destroyed.
        var components = target.Components;
        if (target.ActiveInHierarchy)
        {
            for (var i = 0; i < components.Count; i++)
            {
                components[i].Deactivate();
            }
        }
        foreach (var child in target.Transform.Children.ToArray())
        {
            child.Object.IsDestroyRequested = true;
            DestroyNow(child.Object);
        }
        target.MarkDestroyed();
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            Routines.StopAll(component);
            DelayedCalls.ForgetOwner(component);
            _startQueue.Remove(component);
            _updaters.Remove(component);
            _fixedUpdaters.Remove(component);
            if (component.IsAwake)
            {
                component.OnDestroy();
            }
            _all.Remove(component);
        }
        target.Transform.DetachFromParent();
        _roots.Remove(target);
        HierarchyVersion++;
    }

    private SceneObject Instantiate(Template template, SceneObject? parent, (Vector3 Position, Quaternion Rotation)? placement)
    {
        // Built inactive so that every designer value is in place before the
        // first Awake, then activated in one go.
        var root = CreateObject(template.Name, parent, active: false);
        template.Build(root);
        if (placement is { } p)
        {
            root.Transform.Position = p.Position;
            root.Transform.Rotation = p.Rotation;
        }
        root.SetActive(true);
        return root;
    }

    private static SceneObject? FindIn(IReadOnlyList<SceneObject> objects, string name)
    {
        foreach (var o in objects)
        {
            var found = FindIn(o, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject o, string name)
    {
        if (o.Name == name)
        {
            return o;
        }
        foreach (var child in o.Transform.Children)
        {
            var found = FindIn(child.Object, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }
}
