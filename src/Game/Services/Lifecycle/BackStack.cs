using System.Collections;
using Platform.Input;
using Platform.Scene;

namespace Game.Services;

/// <summary>
/// Gives the back key (Escape) a stack of callbacks: a press calls the top one
/// and leaves it there; with none, the press is a top-level back. After every
/// press the key rests for a cooldown of real time, so it also runs out while
/// the game is paused.
/// </summary>
public sealed class BackStack : Component
{
    private const float TAP_COOLDOWN = 0.5f;

    private static BackStack? myInstance;
    private static Stack<Action>? callbackStack;

    private float cooldownRemaining;
    private Routine? cooldown;

    /// <summary>Fired on every accepted press, before anything else happens.</summary>
    public static event Action? onPressEvent;

    /// <summary>Fired when a press finds no callback.</summary>
    public static event Action? outOfCallbacksEvent;

    public static void addCallback(Action? callback)
    {
        if (callback is not null)
        {
            callbackStack?.Push(callback);
        }
    }

    public static void cancelCurrentCallback() => callbackStack?.TryPop(out _);

    public static void clearAllCallbacks() => callbackStack?.Clear();

    /// <summary>Makes the back key inert for the cooldown, as after a press.</summary>
    public static void activateForcedCooldown() => myInstance?.forceCooldown();

    protected override void Awake()
    {
        myInstance ??= this;
        callbackStack ??= new Stack<Action>(3);
    }

    protected override void OnDestroy()
    {
        myInstance = null;
        callbackStack = null;
    }

    protected override void Update()
    {
        if (!Host.Input.GetKeyDown(Key.Escape))
        {
            return;
        }
        Enabled = false;
        onPressEvent?.Invoke();
        if (callbackStack is { Count: > 0 } stack)
        {
            stack.Peek()();
        }
        else
        {
            EventManager.TriggerEvent(OlvaniEvent.Back);
            outOfCallbacksEvent?.Invoke();
        }
        startCooldown();
    }

    private void forceCooldown()
    {
        Enabled = false;
        startCooldown();
    }

    // A cooldown that starts while one runs starts it afresh: the key always
    // rests the full time after the latest press or forced cooldown.
    private void startCooldown()
    {
        if (cooldown is not null)
        {
            StopRoutine(cooldown);
        }
        cooldown = StartRoutine(cooldownWait(TAP_COOLDOWN));
    }

    private IEnumerator cooldownWait(float _delay)
    {
        cooldownRemaining = _delay;
        while (cooldownRemaining > 0f)
        {
            cooldownRemaining -= Host.Time.UnscaledDeltaTime;
            yield return null;
        }
        Enabled = true;
    }
}
