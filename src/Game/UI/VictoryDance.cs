/*
 * Moves one robot object through a looping chain of tweens while a victory is shown. The victory
 * event picks the meshes, shows the robot, starts the hand routine and begins the lower pass; the
 * completion callback of each pass starts the other. The game-ended event breaks that chain by
 * cancelling the tweens, then moves the robot to the exit and hides it on arrival.
 */
using System.Collections;
using System.Numerics;
using Game.Match;
using Platform.Rendering;
using Platform.Scene;
using Platform.Tweening;

namespace Game.UI;

/// <summary>
/// The winner's robot: dressed in the winner's colour, it glides along the
/// lower pass and, turned upside down, along the upper one, flipping its
/// hands every half second, until the match ends and it leaves.
/// </summary>
public sealed class VictoryDance : Component
{
    private const float passSeconds = 2f;

    internal MeshFilter[] botFilters = [];
    internal Mesh[] orangeBotMeshes = [];
    internal Mesh[] blueBotMeshes = [];
    internal AnimateBot botScript = null!;
    private bool flipHandsBool;
    private readonly WaitForSeconds waitFlip = new(0.5f);
    internal SceneObject robotRoot = null!;
    internal Transform[] danceRouteBot = [];
    internal Transform[] danceRouteTop = [];
    internal Transform exitPosition = null!;

    protected override void Awake()
    {
        GameController.victoryEvent += StartVictoryDance;
        GameController.gameEndedEvent += StopVictoryDance;
    }

    protected override void OnDestroy()
    {
        GameController.victoryEvent -= StartVictoryDance;
        GameController.gameEndedEvent -= StopVictoryDance;
    }

    protected override void Start() => robotRoot.SetActive(false);

    public void StartVictoryDance(Player whoWon)
    {
        AssignMesh(whoWon);
        robotRoot.SetActive(true);
        StartRoutine(FlipHands());
        danceBot();
    }

    private void StopVictoryDance()
    {
        flipHandsBool = false;
        // Cancels the running pass first, so it does not pull the robot against the exit move
        // started next.
        Host.Tweens.Cancel(robotRoot);
        Host.Tweens.Move(robotRoot, exitPosition.Position, 0.5f).SetEase(Ease.easeInBack).OnComplete(OnComplete_HideBot);
    }

    private void AssignMesh(Player whoWon)
    {
        // A winner other than p2 gets the blue set. Entry i of the set goes to filter i, so each
        // mesh array needs at least as many entries as botFilters.
        var meshes = whoWon == Player.p2 ? orangeBotMeshes : blueBotMeshes;
        for (var i = 0; i < botFilters.Length; i++)
        {
            botFilters[i].Mesh = meshes[i];
        }
    }

    private IEnumerator FlipHands()
    {
        flipHandsBool = true;
        while (flipHandsBool)
        {
            // The flag is tested before the wait, so a stop during the wait still lets one last
            // flip happen.
            yield return waitFlip;
            botScript.FlipHands();
        }
    }

    private void danceBot()
    {
        robotRoot.Transform.LocalEulerAngles = Vector3.Zero;
        // Jumps to the route's first point and then glides to its second, so the route needs at
        // least two entries.
        robotRoot.Transform.Position = danceRouteBot[0].Position;
        Host.Tweens.Move(robotRoot, danceRouteBot[1].Position, passSeconds).OnComplete(OnComplete_danceBot);
    }

    private void OnComplete_danceBot()
    {
        robotRoot.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        robotRoot.Transform.Position = danceRouteTop[0].Position;
        Host.Tweens.Move(robotRoot, danceRouteTop[1].Position, passSeconds).OnComplete(OnComplete_danceTop);
    }

    private void OnComplete_danceTop() => danceBot();

    private void OnComplete_HideBot() => robotRoot.SetActive(false);
}
