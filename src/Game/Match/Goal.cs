using Platform.Physics;
using Platform.Scene;

namespace Game.Match;

/// <summary>
/// A goal's trigger volume: the first body to enter either goal in a round
/// scores for the attacker. It does not look at what entered, so the arena
/// lets only the ball reach it.
/// </summary>
public sealed class Goal : Component
{
    /// <summary>The attacker: the owner of the other goal.</summary>
    internal Player playerWhoScoresToThisGoal;

    /// <summary>Optional: the arena lines that light up on a goal.</summary>
    internal ILineFlasher? myFlashLines;

    /// <summary>Optional: the glow that lights up on a goal.</summary>
    internal IGlowFlasher? myFlashGlow;

    // One latch for all goals: set once a goal has counted in the current round.
    private static bool triggered;

    public static event Action<Player>? playerScoredEvent;

    /// <summary>True while no entry into either goal can count.</summary>
    internal static bool isLatched => triggered;

    protected override void Awake()
    {
        GameController.roundStartedEvent += reArm;
        GameController.gameEndedEvent += onGameEnd;
    }

    protected override void OnDestroy()
    {
        GameController.roundStartedEvent -= reArm;
        GameController.gameEndedEvent -= onGameEnd;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggered)
        {
            return;
        }
        triggered = true;
        if (playerScoredEvent is null)
        {
            return;
        }
        myFlashLines?.FlashTheLines();
        myFlashGlow?.FlashGlow();
        playerScoredEvent(playerWhoScoresToThisGoal);
    }

    /// <summary>Clears the latch as at start-up, for tests that build many scenes.</summary>
    internal static void resetClassState() => triggered = false;

    private static void reArm() => triggered = false;

    private static void onGameEnd() => triggered = true;
}
