using System.Numerics;
using Game.Match;
using Game.Util;
using Platform.Scene;
using Platform.Tweening;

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

    // Each layout's rise and sink, made the first time it moves and run again
    // after that, so that a round change makes no tweens.
    private Tween<Vector3>?[] rises = [];
    private Tween<Vector3>?[] sinks = [];

    protected override void Awake()
    {
        bumpers = [.. GetComponentsInChildren<BumperSetup>(includeInactive: true)];
        rises = new Tween<Vector3>?[bumpers.Length];
        sinks = new Tween<Vector3>?[bumpers.Length];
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
        Travel(rises, Vector3.Zero);
    }

    public void onRoundEnd()
    {
        if (current is null)
        {
            return;
        }
        Host.Tweens.Cancel(current.Object);
        Travel(sinks, SunkPosition);
    }

    /// <summary>The sink has ended: the layout leaves the table.</summary>
    public void onComplete() => current?.Object.setActiveIfNotAlready(false);

    private void Travel(Tween<Vector3>?[] kept, Vector3 to)
    {
        if (kept[currentIndex] is { } tween)
        {
            Host.Tweens.Restart(tween);
            return;
        }
        var made = Host.Tweens.MoveLocal(current!.Object, to, TravelSeconds);
        if (kept == sinks)
        {
            made.OnComplete(onComplete);
        }
        kept[currentIndex] = made;
    }
}
