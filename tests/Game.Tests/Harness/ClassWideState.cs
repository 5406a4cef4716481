using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Game.Match;
using Platform.Scene;

namespace Game.Tests.Harness;

/// <summary>
/// Every class-wide field the game declares, found by reflection, with the
/// value it had when the test assembly was loaded, before any test ran: switches and counters are put back
/// to it, and a class-wide event or a reference to a scene object that a torn
/// down scene left behind is reported by name.
/// </summary>
internal static class ClassWideState
{
    private const BindingFlags Declared = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static IReadOnlyList<(FieldInfo Field, object? Start)> Fields { get; set; } = [];

    /// <summary>The fields whose values must return to their start once a scene is torn down; a test does not reset them.</summary>
    public static bool ReleasedByTeardown(FieldInfo field) =>
        typeof(Delegate).IsAssignableFrom(field.FieldType)
        || typeof(Component).IsAssignableFrom(field.FieldType)
        || typeof(SceneObject).IsAssignableFrom(field.FieldType);

    /// <summary>
    /// Puts every switch, counter and cache back to its start value; leaves what teardown must release alone.
    /// A component that never woke is a loaded asset of the host, not a scene object, so a field holding one
    /// is a cache like any other.
    /// </summary>
    public static void RestoreSettings()
    {
        foreach (var (field, start) in Fields)
        {
            if (!ReleasedByTeardown(field) || field.GetValue(null) is Component { IsAwake: false })
            {
                field.SetValue(null, start);
            }
        }
    }

    /// <summary>Clears what a scene must release at teardown: subscriptions and scene objects.</summary>
    public static void ClearReleased()
    {
        foreach (var (field, start) in Fields)
        {
            if (ReleasedByTeardown(field))
            {
                field.SetValue(null, start);
            }
        }
    }

    /// <summary>Names each field not at its start value, with what it holds, and puts all of them back.</summary>
    public static IReadOnlyList<string> TakeLeftovers()
    {
        var leftovers = new List<string>();
        foreach (var (field, start) in Fields)
        {
            var now = field.GetValue(null);
            if (!Equals(now, start))
            {
                leftovers.Add($"{field.DeclaringType!.Name}.{Name(field)} holds {Describe(now)} instead of {Describe(start)}");
                field.SetValue(null, start);
            }
        }
        return leftovers;
    }

    // A test may set a switch before it opens a scope; only the moment the
    // assembly loads comes before every test.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries", Justification = "The test assembly is the application here: the start values must be read before any test runs.")]
    internal static void Snapshot() => Fields =
        [.. typeof(GameController).Assembly.GetTypes()
            .Where(t => !t.IsGenericTypeDefinition && !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(Declared))
            .Where(f => !f.IsLiteral && !f.IsInitOnly)
            .Select(f => (f, f.GetValue(null)))];

    /// <summary>The property's name for the backing field of an automatic property.</summary>
    private static string Name(FieldInfo field) =>
        field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>', StringComparison.Ordinal)] : field.Name;

    private static string Describe(object? value) => value switch
    {
        null => "nothing",
        Delegate d => $"{d.GetInvocationList().Length} subscription(s), the first to {d.GetInvocationList()[0].Method.DeclaringType?.Name}.{d.GetInvocationList()[0].Method.Name}",
        _ => value.ToString() ?? value.GetType().Name,
    };
}
