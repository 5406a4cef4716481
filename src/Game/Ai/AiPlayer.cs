using System.Collections;
using Game.Flippers;
using Game.Match;
using Game.Util;
using Platform.Scene;

namespace Game.Ai;

/// <summary>
/// Plays one side without planning: a body entering the volume in front of a
/// flipper makes it press that flipper's button after a reaction time and
/// let go after a hold time. Its presses reach the side's on-screen buttons
/// like a finger's.
/// </summary>
public sealed partial class AiPlayer : Component
{
    public bool aiPlayerEnabled;
    private SharedInput sharedInput = null!;
    internal FlipperInput left = null!;
    internal FlipperInput right = null!;
    internal AiInputTrigger leftTrigger = null!;
    internal AiInputTrigger rightTrigger = null!;
    public float minReactionTime = 0.01f;
    public float maxreactionTime = 0.4f;
    public float buttonMinPress = 0.1f;
    public float buttonMaxPress = 0.3f;
    // One wait for every press: the scheduler reads it the moment it is yielded.
    private readonly WaitForSeconds pressWait = new(0f);
    private readonly Stack<PressSteps> idlePresses = new();
    // Enough step lists for the presses that overlap in play, made up front so
    // a press in the middle of a round does not make one.
    private const int PRESSES_MADE_UP_FRONT = 16;
    private PlayerButton leftButton;
    private PlayerButton rightButton;
    public PlayerButton sendButton;
    internal Player m_player;

    protected override void Awake()
    {
        GameController.gameStartedEvent += onGameStart;
        leftTrigger.triggered += onLeftTriggerEnter;
        rightTrigger.triggered += onRightTriggerEnter;
        leftButton = left.targetController;
        sendButton = leftButton;
        rightButton = right.targetController;
        sharedInput = GetComponentInParent<SharedInput>()!;
        for (var i = 0; i < PRESSES_MADE_UP_FRONT; i++)
        {
            idlePresses.Push(new PressSteps(this));
        }
    }

    protected override void OnDestroy()
    {
        GameController.gameStartedEvent -= onGameStart;
        leftTrigger.triggered -= onLeftTriggerEnter;
        rightTrigger.triggered -= onRightTriggerEnter;
    }

    public void onGameStart()
    {
        aiPlayerEnabled = isAI(m_player);
        left.setAiController(aiPlayerEnabled);
        right.setAiController(aiPlayerEnabled);
        SceneObjectExtensions.setActiveIfNotAlready(Object, aiPlayerEnabled);
    }

    public void onLeftTriggerEnter() => startPress(leftButton);

    public void onRightTriggerEnter() => startPress(rightButton);

    public IEnumerator pressRoutine(PlayerButton button)
    {
        var steps = idlePresses.TryPop(out var idle) ? idle : new PressSteps(this);
        steps.begin(button);
        return steps;
    }

    private void startPress(PlayerButton button)
    {
        // An inactive side plays nothing; no routine could run on it anyway.
        if (Object.ActiveInHierarchy)
        {
            StartRoutineUnheld(pressRoutine(button));
        }
    }
}
