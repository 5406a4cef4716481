namespace Platform.Ads;

/// <summary>
/// The stand-in advertisement on screen: a card that counts down real time
/// and can be skipped. Drawing it is a thin layer over this state.
/// </summary>
public sealed class AdCard
{
    public AdCard(float seconds) => SecondsLeft = seconds;

    public float SecondsLeft { get; private set; }

    /// <summary>Finished or skipped once the card is over; null while it shows.</summary>
    public ShowResult? Outcome { get; private set; }

    public bool IsShowing => Outcome is null;

    public void Advance(float realSeconds)
    {
        if (!IsShowing)
        {
            return;
        }
        SecondsLeft = Math.Max(0f, SecondsLeft - realSeconds);
        if (SecondsLeft <= 0f)
        {
            Outcome = ShowResult.Finished;
        }
    }

    public void Skip()
    {
        if (IsShowing)
        {
            Outcome = ShowResult.Skipped;
        }
    }
}
