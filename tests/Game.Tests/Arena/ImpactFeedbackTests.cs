/*
 * Checks what a ball's contact sets off: the "ballCol" click, a particle burst at the contact
 * point and, for flippers, a flash of the ball. Contacts go through FeedbackStage.Hit, which calls
 * the ball's handler at once, so time passes only where a test runs the host. That matters for the
 * lock-out, a short wait after a flipper burst during which further flipper hits click but do not
 * burst.
 */
using System.Numerics;
using Game.Tests.Harness;

namespace Game.Tests.Arena;

[Collection(GameStateCollection.Name)]
public sealed class ImpactFeedbackTests
{
    /// <summary>
    /// Stands in the theory data for the colliders, which exist only once a test has built its
    /// stage.
    /// </summary>
    public enum Against
    {
        Wall,
        Flipper,
        Other,
    }

    /// <summary>
    /// The limits are exclusive: a wall hit needs more than 80 (about 8.9 units a second) and a
    /// flipper hit more than 200 (about 14.1). The flipper row at 120 would pass the wall's limit,
    /// which shows that each tag has its own, and the bumper row stays silent even at 5000.
    /// </summary>
    public static TheoryData<Against, float, bool, bool> Hits => new()
    {
        // what the ball hits, v², whether "ballCol" plays, whether the burst of that kind shows
        { Against.Wall, 80f, false, false },
        { Against.Wall, 80.01f, true, true },
        { Against.Wall, 500f, true, true },
        { Against.Flipper, 200f, false, false },
        { Against.Flipper, 200.01f, true, true },
        { Against.Flipper, 120f, false, false },
        { Against.Other, 5000f, false, false },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void Only_hits_harder_than_the_threshold_of_their_tag_click_and_burst(Against against, float speedSquared, bool sounds, bool bursts)
    {
        using var stage = new FeedbackStage();
        stage.Hit(against switch { Against.Wall => stage.Wall, Against.Flipper => stage.Flipper, _ => stage.Other }, speedSquared);

        Assert.Equal(sounds ? ["ballCol"] : [], stage.Sounds);
        var sparks = stage.Sparks.ParticleCount;
        // Flipper hits fire both systems, 5 dots and 7 ring particles, so the sum is 12 or
        // nothing.
        var bling = stage.Dots.ParticleCount + stage.Ring.ParticleCount;
        Assert.Equal(bursts && against == Against.Wall ? 3 : 0, sparks);
        Assert.Equal(bursts && against == Against.Flipper ? 12 : 0, bling);
        // Read without running the host, so the flash material must be on the ball before the
        // contact call returns.
        Assert.Equal(bursts && against == Against.Flipper ? stage.BallFlash : stage.BallRest, stage.BallMesh.SharedMaterial);
    }

    [Fact]
    public void The_bursts_show_at_the_contact_point()
    {
        using var stage = new FeedbackStage();
        stage.Hit(stage.Wall, 100f);
        // Both hits report the same point; the wall hit moves the sparks there and the flipper hit
        // moves the dots and the ring.
        stage.Hit(stage.Flipper, 300f);
        var at = new Vector3(2f, 0.5f, 1f);
        Assert.Equal(at, stage.Sparks.Transform.Position);
        Assert.Equal(at, stage.Dots.Transform.Position);
        Assert.Equal(at, stage.Ring.Transform.Position);
    }

    [Fact]
    public void Two_hard_flipper_hits_inside_the_lock_out_both_click_but_only_the_first_bursts()
    {
        using var stage = new FeedbackStage();
        stage.Hit(stage.Flipper, 300f);
        stage.Host.RunFor(0.05f);
        stage.Hit(stage.Flipper, 300f);
        Assert.Equal(["ballCol", "ballCol"], stage.Sounds);
        Assert.Equal(5, stage.Dots.ParticleCount);

        // Now 0.15 s after the first hit, the lock-out is over. The next burst adds 5 to the 5
        // particles still alive.
        stage.Host.RunFor(0.1f);
        stage.Hit(stage.Flipper, 300f);
        Assert.Equal(10, stage.Dots.ParticleCount);
    }

    [Fact]
    public void Wall_hits_have_no_lock_out()
    {
        using var stage = new FeedbackStage();
        stage.Hit(stage.Wall, 100f);
        // No time passes between the two hits, so any lock-out would leave 3 particles instead of
        // 6.
        stage.Hit(stage.Wall, 100f);
        Assert.Equal(6, stage.Sparks.ParticleCount);
    }

    [Fact]
    public void The_lock_out_stands_still_while_the_game_is_paused()
    {
        using var stage = new FeedbackStage();
        stage.Hit(stage.Flipper, 300f);
        stage.Host.Time.TimeScale = 0f;
        // With the time scale at zero, a whole second run by the host takes nothing off the
        // lock-out, so the second hit adds no dots.
        stage.Host.RunFor(1f);
        stage.Hit(stage.Flipper, 300f);
        Assert.Equal(5, stage.Dots.ParticleCount);

        stage.Host.Time.TimeScale = 1f;
        // Once the game runs again, 0.12 s is enough to use up the whole lock-out.
        stage.Host.RunFor(0.12f);
        stage.Hit(stage.Flipper, 300f);
        Assert.Equal(10, stage.Dots.ParticleCount);
    }

    [Fact]
    public void A_new_ball_starts_without_a_lock_out()
    {
        using var stage = new FeedbackStage();
        // Zero means no wait is left, so the first hard flipper hit can burst.
        Assert.Equal(0f, stage.Ball.delayBetweenEffects);
    }

    [Fact]
    public void A_ball_without_a_mesh_still_clicks_and_bursts_but_does_not_flash()
    {
        using var stage = new FeedbackStage();
        // Clears only the component's reference; the stage keeps the renderer, so the last check
        // can still see that its material was left alone.
        stage.Ball.ballMesh = null;
        stage.Hit(stage.Flipper, 300f);
        Assert.Equal(["ballCol"], stage.Sounds);
        Assert.Equal(5, stage.Dots.ParticleCount);
        Assert.Equal(stage.BallRest, stage.BallMesh.SharedMaterial);
    }
}
