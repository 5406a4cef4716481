using System.Globalization;
using Game.Services;
using Platform.UI;

namespace Game.UI;

/// <summary>The credits view, with a hidden label that shows how often advertisements follow a match.</summary>
public sealed class CreditsView : SideView
{
    internal Text debugLabel = null!;
    internal ShowAd showAdScript = null!;

    public override void show()
    {
        UpdateHiddenDebug();
        base.show();
    }

    public void UpdateHiddenDebug() => debugLabel.Content = showAdScript.showAdsTempo.ToString(CultureInfo.InvariantCulture);
}
