using Game.Util;
using Platform.Scene;

namespace Game.Arena;

/// <summary>
/// Marks one bumper layout: a root whose children are its bumpers. Every
/// layout hides itself as soon as it exists, so that <see cref="Bumpers"/>
/// can show them one round at a time.
/// </summary>
public sealed class BumperSetup : Component
{
    protected override void Awake() => Object.setActiveIfNotAlready(false);
}
