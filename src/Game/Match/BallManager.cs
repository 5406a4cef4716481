using System.Numerics;
using Platform.Scene;

namespace Game.Match;

/// <summary>The ball spawner: a fresh ball from a random template at the serve point for every round.</summary>
public sealed class BallManager : Component
{
    private readonly Vector3 sapwnPosition = new(0f, 1.3f, 0f);

    /// <summary>The ball variants; at least one.</summary>
    internal Template[] balleTemplates = [];

    protected override void Awake() => GameController.prepareRoundEvent += onPrepareround;

    protected override void OnDestroy() => GameController.prepareRoundEvent -= onPrepareround;

    public void spawnBall()
    {
        var index = Host.Random.Range(0, balleTemplates.Length);
        Scene.Instantiate(balleTemplates[index], sapwnPosition, Quaternion.Identity);
    }

    private void onPrepareround() => spawnBall();
}
