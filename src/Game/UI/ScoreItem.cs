using System.Numerics;
using Game.Util;
using Platform.Scene;
using Platform.Tweening;

namespace Game.UI;

/// <summary>One pip of a score board: its filled look comes on with a punch of its scale.</summary>
public sealed class ScoreItem : Component
{
    internal SceneObject filled = null!;

    public void fill()
    {
        filled.setActiveIfNotAlready(true);
        if (!Host.Tweens.IsTweening(filled))
        {
            Host.Tweens.Scale(filled, new Vector3(2f, 2f, 2f), 1f).SetEase(Ease.punch);
        }
    }

    public void clearFill() => filled.setActiveIfNotAlready(false);
}
