/*
 * Draws one player's score from static events of Scores and GameController. A start event picks
 * the pips or the number and slides the board from hidden to visible, and an end event slides it
 * back. A score change reads the target player's points and passes them to updateEffect. The
 * transform and the curve that the slides use are fetched in Awake, and currentDrawn goes back to
 * 0 only through clear.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Game.Match;
using Game.Util;
using Platform.Curves;
using Platform.Scene;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// A player's score board: slides in when a match starts and out when it
/// ends, fills one pip per point, or shows the points as a number in endless mode.
/// </summary>
public sealed class ScoreView : Component
{
    private const float slideSeconds = 0.5f;

    internal Player m_targetPlayer;
    internal ScoreItem[] items = [];
    internal SceneObject basicItemsRoot = null!;
    internal SceneObject endlesScoreRoot = null!;
    internal Text socreText = null!;
    private RectTransform rtransform = null!;
    private int currentDrawn;
    /// <summary>The board's anchored position while a match runs.</summary>
    public Vector2 visible;

    /// <summary>The board's anchored position between matches.</summary>
    public Vector2 hidden;
    private AnimationCurve curve = null!;

    /// <summary>How many pips are filled.</summary>
    internal int drawn => currentDrawn;

    protected override void Awake()
    {
        Scores.scoresChangedEvent += onScoresChanged;
        clear();
        GameController.gameStartedEvent += onGameStart;
        GameController.gameEndedEvent += onGameEnd;
        rtransform = GetComponent<RectTransform>()!;
        curve = OlvaniCurves.getCurve(OlvaniCurves.OlvaniCurve.tweenIn);
    }

    protected override void OnDestroy()
    {
        Scores.scoresChangedEvent -= onScoresChanged;
        GameController.gameStartedEvent -= onGameStart;
        GameController.gameEndedEvent -= onGameEnd;
    }

    private void clear()
    {
        socreText.Content = "0";
        currentDrawn = 0;
        foreach (var item in items)
        {
            item.clearFill();
        }
    }

    private void onGameStart()
    {
        // Ends a slide still in progress, so two routines do not write the anchored position in
        // turns.
        StopAllRoutines();
        endlesScoreRoot.setActiveIfNotAlready(GameController.endlessMode);
        basicItemsRoot.setActiveIfNotAlready(!GameController.endlessMode);
        StartRoutine(tween(hidden, visible, slideSeconds));
    }

    private void onGameEnd()
    {
        StopAllRoutines();
        StartRoutine(tween(visible, hidden, slideSeconds));
    }

    private IEnumerator tween(Vector2 _from, Vector2 _to, float duration)
    {
        var elapsed = 0f;
        while (true)
        {
            elapsed += Host.Time.DeltaTime;
            var relative = elapsed / duration;
            // The curve overshoots a little; the board never goes past its end.
            var factor = Math.Clamp(curve.Evaluate(relative), 0f, 1f);
            rtransform.AnchoredPosition = Vector2.Lerp(_from, _to, factor);
            yield return null;
            // Tested after the position was written and a frame has passed. With a duration of 0.5
            // s and frames of 0.2 s, relative runs 0.4, 0.8, 1.2, and the routine ends on the
            // resume after the third write.
            if (relative > 1f)
            {
                yield break;
            }
        }
    }

    private void onScoresChanged()
    {
        if (m_targetPlayer == Player.p1)
        {
            updateEffect(Scores.p1Score);
        }
        else if (m_targetPlayer == Player.p2)
        {
            updateEffect(Scores.p2Score);
        }
    }

    private void updateEffect(int target)
    {
        if (GameController.endlessMode)
        {
            socreText.Content = target.ToString(CultureInfo.InvariantCulture);
            return;
        }
        if (currentDrawn < target)
        {
            // One call fills at most one pip: with currentDrawn 1 and target 2, items[1] fills and
            // currentDrawn becomes 2. Points beyond the last pip draw nothing.
            if (currentDrawn < items.Length)
            {
                items[currentDrawn].fill();
                currentDrawn++;
            }
        }
        else if (target == 0)
        {
            // A target of 0 is never above currentDrawn, so a score set back to 0 lands here and
            // empties the board.
            clear();
        }
    }
}
