using Platform.Scene;

namespace Platform.Tests.Fixtures;

/// <summary>A component with no per-frame hooks, to hang routines and delayed calls on.</summary>
internal sealed class Plain : Component
{
}
