namespace Game.Match;

/// <summary>The arena-line flasher as a goal sees it: one call that starts its flash.</summary>
public interface ILineFlasher
{
    void FlashTheLines();
}
