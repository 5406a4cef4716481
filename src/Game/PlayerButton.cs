namespace Game;

/// <summary>One of the four flipper buttons: the identity of each on-screen button and each flipper input.</summary>
public enum PlayerButton
{
    none = 0,
    P1Left = 1,
    P1Right = 2,
    P2Left = 3,
    P2Right = 4,
}
