using Platform.Input;
using Platform.Scene;

namespace Game.Controls;

/// <summary>
/// Rebinding a key by pressing it: after <see cref="beginAssign"/> the next key
/// pressed becomes the player's key for that action. A key that is taken or
/// kept by the game is refused with the reason, and the remapper goes on
/// waiting; Escape cancels. While it waits, and in the frame it takes a key,
/// the game's other keys keep still (<see cref="busy"/>).
/// </summary>
public sealed class KeyRemapper : Component
{
    internal KeyBindings bindings = null!;

    private int lastCaptureFrame = -1;
    private int beganFrame = -1;

    /// <summary>The player and action waiting for a key, if any.</summary>
    public (Player player, FlipperAction action)? waitingFor { get; private set; }

    /// <summary>The last thing the remapper has to say, for the settings view to show.</summary>
    public string message { get; private set; } = "";

    /// <summary>Fired whenever <see cref="waitingFor"/> or <see cref="message"/> changes.</summary>
    public event Action? changed;

    public bool busy => waitingFor is not null || lastCaptureFrame == Host.Time.FrameCount;

    public void beginAssign(Player player, FlipperAction action)
    {
        waitingFor = (player, action);
        beganFrame = Host.Time.FrameCount;
        say($"Press a key for {KeyNames.Of(player, action)}, or Escape to cancel");
    }

    public void cancel()
    {
        if (waitingFor is not { } target)
        {
            return;
        }
        waitingFor = null;
        lastCaptureFrame = Host.Time.FrameCount;
        say($"Cancelled: {KeyNames.Of(target.player, target.action)} stays on {KeyNames.Of(bindings.keyFor(target.player, target.action))}");
    }

    public void resetToDefaults()
    {
        waitingFor = null;
        bindings.resetToDefaults();
        say("All keys are back to their defaults");
    }

    protected override void Update()
    {
        // The key that pressed the button (Enter on a focused one) is not the new key.
        if (waitingFor is not { } target || beganFrame == Host.Time.FrameCount)
        {
            return;
        }
        if (Host.Input.GetKeyDown(Key.Escape))
        {
            cancel();
            return;
        }
        if (firstKeyDown() is not { } key)
        {
            return;
        }
        lastCaptureFrame = Host.Time.FrameCount;
        if (bindings.tryAssign(target.player, target.action, key, out var result))
        {
            waitingFor = null;
            say(result);
        }
        else
        {
            say($"{result}. Press another key, or Escape to cancel");
        }
    }

    // Two keys in one frame: the lower one wins, so the result never depends on a set's order.
    private Key? firstKeyDown()
    {
        Key? first = null;
        foreach (var key in Host.Input.KeysDown)
        {
            if (first is null || key < first)
            {
                first = key;
            }
        }
        return first;
    }

    private void say(string text)
    {
        message = text;
        changed?.Invoke();
    }
}
