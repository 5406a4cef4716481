using Platform.Curves;
using Platform.Scene;

namespace Game.Util;

/// <summary>Holds one authored curve of the named-curve table.</summary>
public sealed class OlvaniCurveObject : Component
{
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
}
