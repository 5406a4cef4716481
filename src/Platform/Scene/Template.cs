namespace Platform.Scene;

/// <summary>
/// A named builder of an object tree. Instantiating it builds a fresh tree;
/// nothing is cloned by reflection.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;

    /// <param name="build">Fills the new, still inactive root: components, fields, children.</param>
    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal void Build(SceneObject root) => _build(root);
}
