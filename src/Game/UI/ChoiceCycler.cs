using Platform.Scene;
using Platform.UI;

namespace Game.UI;

/// <summary>A button that steps through a list of choices, showing the one in force.</summary>
public sealed class ChoiceCycler : Component
{
    internal Button button = null!;
    internal Text caption = null!;
    internal string[] choices = [];
    internal Func<int> current = () => 0;
    internal Action<int> choose = _ => { };

    protected override void Awake() => button.OnClick.AddListener(next);

    protected override void OnDestroy() => button.OnClick.RemoveListener(next);

    protected override void Update() => caption.Content = choices[Math.Clamp(current(), 0, choices.Length - 1)];

    // The button's own click sound plays; this only steps on.
    private void next() => choose((current() + 1) % choices.Length);
}
