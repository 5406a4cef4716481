using System.Numerics;
using Game.Match;
using Game.Util;
using Platform.Scene;

namespace Game.Arena;

/// <summary>
/// Raises one bumper layout into the table when a round is prepared and sinks
/// it again when the round ends. The next layout is a random step ahead in
/// the list that never comes back to the current one or to the one before it.
/// </summary>
public sealed class Bumpers : Component
{
    private const float TravelSeconds = 0.5f;
    private static readonly Vector3 SunkPosition = new(0f, -3f, 0f);

    /// <summary>The layouts, collected from this object and below it when created.</summary>
    public BumperSetup[] bumpers = [];

    private BumperSetup? current;
    private int currentIndex;

    protected override void Awake()
    {
        bumpers = [.. GetComponentsInChildren<BumperSetup>(includeInactive: true)];
        GameController.prepareRoundEvent += onPrepareRound;
        GameController.roundEndedEvent += onRoundEnd;
    }

    protected override void OnDestroy()
    {
        GameController.prepareRoundEvent -= onPrepareRound;
        GameController.roundEndedEvent -= onRoundEnd;
    }

    public void onPrepareRound()
    {
        var n = bumpers.Length;
        // With two layouts the range is empty and the source answers its lower
        // bound, 1: the two layouts take turns.
        var step = Host.Random.Range(1, n - 1);
        currentIndex = (currentIndex + step) % n;
        current = bumpers[currentIndex];
        current.Object.setActiveIfNotAlready(true);
        Host.Tweens.MoveLocal(current.Object, Vector3.Zero, TravelSeconds);
    }

    public void onRoundEnd()
    {
        if (current is null)
        {
            return;
        }
        Host.Tweens.Cancel(current.Object);
        Host.Tweens.MoveLocal(current.Object, SunkPosition, TravelSeconds).OnComplete(onComplete);
    }

    /// <summary>The sink has ended: the layout leaves the table.</summary>
    public void onComplete() => current?.Object.setActiveIfNotAlready(false);
}
