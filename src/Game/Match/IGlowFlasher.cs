namespace Game.Match;

/// <summary>The glow flasher as a goal sees it: one call that starts its flash.</summary>
public interface IGlowFlasher
{
    void FlashGlow();
}
