using System.Numerics;
using Game.Util;
using Platform.Physics;
using Platform.Scene;

namespace Game.Match;

/// <summary>
/// The ball of one round: it registers itself as the current ball, hangs
/// still while it appears, launches itself when the round starts and removes
/// itself when the round or the game ends.
/// </summary>
public sealed class ResetBall : Component
{
    private RigidBody b = null!;
    private BallAppearEffect? appearEffect;

    /// <summary>The live ball's scene object; empty between rounds.</summary>
    public static SceneObject? Instance { get; private set; }

    protected override void Awake()
    {
        b = GetComponent<RigidBody>()!;
        b.IsKinematic = true;
        Instance = Object;
        GameController.roundStartedEvent += onRoundStart;
        GameController.roundEndedEvent += onRoundEnd;
        GameController.gameEndedEvent += onGameEnd;
        appearEffect = GetComponentInChildren<BallAppearEffect>();
    }

    protected override void Start() => appearEffect!.appear();

    protected override void OnDestroy()
    {
        GameController.roundStartedEvent -= onRoundStart;
        GameController.roundEndedEvent -= onRoundEnd;
        GameController.gameEndedEvent -= onGameEnd;
        Instance = null;
    }

    private void onRoundStart() => spawnBall();

    private void onRoundEnd() => SceneObjectExtensions.safeDestroy(Object);

    private void onGameEnd() => SceneObjectExtensions.safeDestroy(Object);

    private void spawnBall()
    {
        b.IsKinematic = false;
        var random = Host.Random;
        var a = random.Range(0.5f, 1f);
        var c = random.Range(0.5f, 1f);
        if (random.Range(0, 2) == 0)
        {
            a = -a;
        }
        if (random.Range(0, 2) == 0)
        {
            c = -c;
        }
        b.AddForce(new Vector3(a, 0f, c) * 10f, ForceMode.VelocityChange);
    }
}
