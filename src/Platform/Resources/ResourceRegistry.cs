namespace Platform.Resources;

/// <summary>
/// Assets packaged with the game, made by code and registered under a
/// resource path such as "Effects/Sparks". Loading by path and type returns
/// the registered asset, building it on first use.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<object>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);

    public void Register(string path, Func<object> build) => _builders[Normalize(path)] = build;

    public void Register(string path, object asset) => Register(path, () => asset);

    /// <summary>The asset at that path if it is of that type; null otherwise.</summary>
    public T? Load<T>(string path) where T : class
    {
        var key = Normalize(path);
        if (!_loaded.TryGetValue(key, out var asset))
        {
            if (!_builders.TryGetValue(key, out var build))
            {
                return null;
            }
            asset = build();
            _loaded[key] = asset;
        }
        return asset as T;
    }

    /// <summary>Every asset of that type at the folder path or below it, in path order.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        var prefix = Normalize(folder);
        if (prefix.Length > 0)
        {
            prefix += "/";
        }
        var results = new List<T>();
        foreach (var path in _builders.Keys.Where(p => p.StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            if (Load<T>(path) is { } asset)
            {
                results.Add(asset);
            }
        }
        return results;
    }

    /// <summary>Forgets built assets; they are built again when next loaded.</summary>
    public void UnloadUnused() => _loaded.Clear();

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
