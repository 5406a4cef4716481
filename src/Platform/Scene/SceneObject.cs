namespace Platform.Scene;

/// <summary>
/// A node of the scene: a name, an own active flag, a tag, a collision layer,
/// a transform and the components that give it behaviour.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf;
    private int _layer;

    internal SceneObject(Scene scene, string name, bool active)
    {
        Scene = scene;
        Name = name;
        _activeSelf = active;
        Transform = new Transform(this);
    }

    public Scene Scene { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Collision layer, 0..31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value)
            {
                return;
            }
            _layer = value;
            Physics.PhysicsWorld.LayerChanged(this);
        }
    }

    public Transform Transform { get; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The same list as <see cref="Components"/>, for the engine's loops in every step: as a list, its count and items cost no interface call.</summary>
    internal List<Component> ComponentList => _components;

    /// <summary>Kept when the scene changes; this game has one scene, so it is only a marker.</summary>
    public bool KeepAcrossScenes { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent?.Object.ActiveInHierarchy ?? true) && !IsDestroyed;

    /// <summary>True once the deferred destruction has run.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True from the destroy request on.</summary>
    public bool IsDestroyRequested { get; internal set; }

    public SceneObject? Parent => Transform.Parent?.Object;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }
        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        OnHierarchyChanged(wasActive);
    }

    /// <summary>
    /// Adds a component. <paramref name="configure"/> runs before the component
    /// is created, so it sets the designer's values that creation reads.
    /// </summary>
    public T AddComponent<T>(Action<T>? configure = null) where T : Component, new()
    {
        var component = new T();
        configure?.Invoke(component);
        Attach(component);
        return component;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>First match on this object or below it, depth first; inactive objects only if asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].Object.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    /// <summary>Adds the matches on this object and below it to <paramref name="results"/>, a list the caller keeps.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        CollectInChildren(results, includeInactive);

    /// <summary>First match on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public override string ToString() => Name;

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void MarkDestroyed() => IsDestroyed = true;

    internal void OnHierarchyChanged(bool wasActive)
    {
        var isActive = ActiveInHierarchy;
        if (wasActive == isActive)
        {
            return;
        }
        if (isActive)
        {
            Activate();
        }
        else
        {
            Deactivate();
        }
    }

    private void Attach(Component component)
    {
        if (component.Object is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.Object.Name}'.");
        }
        component.Object = this;
        component.Hooks = HookMasks.Of(component.GetType());
        _components.Add(component);
        Scene.Register(component);
        if (ActiveInHierarchy)
        {
            component.Activate();
        }
    }

    // Awake and OnEnable run object by object, parents before children, in the
    // call that activated the tree.
    private void Activate()
    {
        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].Activate();
        }
        for (var i = 0; i < Transform.Children.Count; i++)
        {
            var child = Transform.Children[i].Object;
            if (child.ActiveSelf)
            {
                child.Activate();
            }
        }
    }

    private void Deactivate()
    {
        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].Deactivate();
        }
        for (var i = 0; i < Transform.Children.Count; i++)
        {
            var child = Transform.Children[i].Object;
            if (child.ActiveSelf)
            {
                child.Deactivate();
            }
        }
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Object.CollectInChildren(results, includeInactive);
        }
    }
}
