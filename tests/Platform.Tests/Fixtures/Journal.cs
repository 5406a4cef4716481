namespace Platform.Tests.Fixtures;

/// <summary>The hooks that ran, in order, as "label.Hook" lines.</summary>
internal sealed class Journal
{
    private readonly List<string> _lines = [];

    public IReadOnlyList<string> Lines => _lines;

    public void Add(string line) => _lines.Add(line);

    public void Clear() => _lines.Clear();

    public IEnumerable<string> Of(string label) => _lines.Where(l => l.StartsWith(label + ".", StringComparison.Ordinal));
}
