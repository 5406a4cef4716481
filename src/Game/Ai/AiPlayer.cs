using System.Collections;
using System.Numerics;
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
    // The strength of the current game, taken at its start with the switch.
    internal ComputerPreset preset = ComputerPreset.Normal;
    private Vector3 leftVolumeHome;
    private Vector3 rightVolumeHome;
    private float opponentScoredAt;

    protected override void Awake()
    {
        GameController.gameStartedEvent += onGameStart;
        leftTrigger.triggered += onLeftTriggerEnter;
        rightTrigger.triggered += onRightTriggerEnter;
        leftButton = left.targetController;
        sendButton = leftButton;
        rightButton = right.targetController;
        sharedInput = GetComponentInParent<SharedInput>()!;
        leftVolumeHome = leftTrigger.Transform.LocalPosition;
        rightVolumeHome = rightTrigger.Transform.LocalPosition;
        Goal.playerScoredEvent += onPlayerScored;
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
        Goal.playerScoredEvent -= onPlayerScored;
    }

    public void onGameStart()
    {
        aiPlayerEnabled = isAI(m_player);
        left.setAiController(aiPlayerEnabled);
        right.setAiController(aiPlayerEnabled);
        SceneObjectExtensions.setActiveIfNotAlready(Object, aiPlayerEnabled);
        if (aiPlayerEnabled)
        {
            applyPreset(ComputerPreset.Of(getLevel(m_player)));
        }
    }

    /// <summary>How far the computer has eased off, from 0 (not at all) to 1, at this moment of the game.</summary>
    internal float easing
    {
        get
        {
            var waited = Host.Time.Time - opponentScoredAt - preset.EaseAfter;
            return waited <= 0f ? 0f : Math.Clamp(waited / preset.EaseSpan, 0f, 1f);
        }
    }

    public void onLeftTriggerEnter() => startPress(leftButton);

    public void onRightTriggerEnter() => startPress(rightButton);

    public IEnumerator pressRoutine(PlayerButton button)
    {
        var steps = idlePresses.TryPop(out var idle) ? idle : new PressSteps(this);
        steps.begin(button);
        return steps;
    }

    private void applyPreset(ComputerPreset chosen)
    {
        preset = chosen;
        minReactionTime = chosen.MinReactionTime;
        maxreactionTime = chosen.MaxReactionTime;
        buttonMinPress = chosen.ButtonMinPress;
        buttonMaxPress = chosen.ButtonMaxPress;
        leftTrigger.Transform.LocalPosition = towardFlipper(leftVolumeHome, chosen.VolumeShift);
        rightTrigger.Transform.LocalPosition = towardFlipper(rightVolumeHome, chosen.VolumeShift);
        opponentScoredAt = Host.Time.Time;
    }

    // A volume stands between its flipper and the centre line: toward the flipper is toward the goal.
    private static Vector3 towardFlipper(Vector3 home, float shift) => home with { X = home.X + MathF.Sign(home.X) * shift };

    private void onPlayerScored(Player scorer)
    {
        if (scorer != m_player)
        {
            opponentScoredAt = Host.Time.Time;
        }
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
