using System.Collections;

namespace Game.Ai;

public sealed partial class AiPlayer
{
    /// <summary>
    /// One press as a reusable step list: wait the reaction time, press, wait
    /// the hold time, let go. The scheduler disposes it when it lets go of it,
    /// which hands it back for the next press, so a press allocates nothing.
    /// </summary>
    private sealed class PressSteps : IEnumerator, IDisposable
    {
        private readonly AiPlayer owner;
        private PlayerButton button;
        private int step;
        private bool inUse;

        public PressSteps(AiPlayer owner) => this.owner = owner;

        public object? Current { get; private set; }

        public void begin(PlayerButton pressed)
        {
            button = pressed;
            step = 0;
            Current = null;
            inUse = true;
        }

        public bool MoveNext()
        {
            switch (step)
            {
                case 0:
                    if (owner.sharedInput.useSharedInput)
                    {
                        button = owner.sendButton;
                    }
                    // Only a computer that eases off draws more than the reference does.
                    var easing = owner.easing;
                    if (easing > 0f && owner.Host.Random.Range(0f, 1f) < easing * owner.preset.MostMissed)
                    {
                        step = 3;
                        return false;
                    }
                    owner.pressWait.Seconds = owner.Host.Random.Range(owner.minReactionTime, owner.maxreactionTime + easing * owner.preset.MostExtraReaction);
                    Current = owner.pressWait;
                    step = 1;
                    return true;
                case 1:
                    firePress(button);
                    owner.pressWait.Seconds = owner.Host.Random.Range(owner.buttonMinPress, owner.buttonMaxPress);
                    step = 2;
                    return true;
                case 2:
                    step = 3;
                    Current = null;
                    fireRelease(button);
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();

        public void Dispose()
        {
            if (inUse)
            {
                inUse = false;
                step = 3;
                Current = null;
                owner.idlePresses.Push(this);
            }
        }
    }
}
