namespace Game.Ai;

// The class-wide choice of computer-played sides and the computer's button
// events. The menu toggles set the choice; it is read at every game start.
public sealed partial class AiPlayer
{
    public static bool player1Ai;

    public static bool player2Ai;

    public static event Action<PlayerButton>? aiPressButtonEvent;

    public static event Action<PlayerButton>? aiReleaseButtonEvent;

    public static bool isAI(Player p) => p switch
    {
        Player.p1 => player1Ai,
        Player.p2 => player2Ai,
        _ => false,
    };

    public static void setAi(Player p, bool enabled)
    {
        switch (p)
        {
            case Player.p1:
                player1Ai = enabled;
                break;
            case Player.p2:
                player2Ai = enabled;
                break;
            default:
                break;
        }
    }

    internal static void firePress(PlayerButton button) => aiPressButtonEvent?.Invoke(button);

    internal static void fireRelease(PlayerButton button) => aiReleaseButtonEvent?.Invoke(button);
}
