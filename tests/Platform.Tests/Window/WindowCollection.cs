namespace Platform.Tests.Window;

/// <summary>The window library keeps one window per process: window tests run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
