using System.Numerics;
using Platform.UI;

namespace Game.UI;

/// <summary>An invisible touch area: draws nothing and takes every tap inside its rectangle.</summary>
public sealed class Touchable : CustomGraphic
{
    protected override void FillGeometry(UIGeometry geometry) => geometry.Clear();

    public override bool HitTest(Vector2 localPoint) => true;
}
