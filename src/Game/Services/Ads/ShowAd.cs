using System.Globalization;
using Game.Match;
using Game.Session;
using Platform.Scene;

namespace Game.Services;

/// <summary>
/// Decides at the end of every match whether to show an advertisement, by the
/// designer's frequency and one draw from the shared random source; the draw
/// is made whether or not an advertisement follows.
/// </summary>
public sealed class ShowAd : Component
{
    /// <summary>0: always; 1: about 70 %; 2: about 50 %; 3: about 30 %; anything else: never.</summary>
    public int showAdsTempo = 0;

    protected override void Awake() => GameController.gameEndedEvent += GivePlayerAd;

    protected override void OnDestroy() => GameController.gameEndedEvent -= GivePlayerAd;

    private void GivePlayerAd()
    {
        // Nobody chose to watch the computers play behind the menu: no advertisement, and no draw taken for one.
        if (AttractMatch.playing)
        {
            return;
        }
        Host.Log.Info("showAdsTempo: " + showAdsTempo.ToString(CultureInfo.InvariantCulture));
        var draw = Host.Random.Range(0f, 10f);
        if (!AdsHandler.isReadyToShowAd())
        {
            return;
        }
        if (isShownAt(showAdsTempo, draw))
        {
            AdsHandler.ShowAd();
        }
    }

    /// <summary>The frequency table: whether a draw in [0, 10] shows an advertisement at this tempo.</summary>
    internal static bool isShownAt(int tempo, float draw) => tempo switch
    {
        0 => true,
        1 => draw > 3f,
        2 => draw > 5f,
        3 => draw > 7f,
        _ => false,
    };
}
