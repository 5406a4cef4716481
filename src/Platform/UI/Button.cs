using Platform.Scene;

namespace Platform.UI;

/// <summary>A button: a pointer that goes down and comes up on it fires <see cref="OnClick"/>.</summary>
public sealed class Button : Selectable
{
    public SceneEvent OnClick { get; } = new();

    protected override void Clicked() => OnClick.Invoke();
}
