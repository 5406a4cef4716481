using Platform.Scene;

namespace Game.UI;

/// <summary>Starts the main theme before the first frame.</summary>
public sealed class StartMusic : Component
{
    protected override void Start() => Host.Audio.PlayMusic("mainTheme", 1f, 0f, 0f);
}
