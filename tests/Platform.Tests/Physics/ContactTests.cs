using System.Numerics;

namespace Platform.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void A_ball_hitting_a_wall_reports_the_contact_to_both_with_normals_pointing_at_each_receiver()
    {
        using var table = new TestTable();
        var wall = table.Wall("wall", new Vector3(5f, 0f, 0f), new Vector3(1f, 2f, 10f), tag: "wall", layer: 3);
        var wallLog = wall.AddComponent<ContactLog>();
        var ball = table.Ball("ball", Vector3.Zero, new Vector3(10f, 0f, 0f));
        var ballLog = ball.Object.AddComponent<ContactLog>();

        table.Host.RunUntil(() => ballLog.Count("enter") > 0, 2f);

        var atBall = ballLog.Entries.First(e => e.Kind == "enter");
        var atWall = wallLog.Entries.First(e => e.Kind == "enter");
        Assert.True(atBall.First.Normal.X < -0.99f, $"the ball should see a normal pointing from the wall toward it (−x), saw {atBall.First.Normal}");
        Assert.True(atWall.First.Normal.X > 0.99f, $"the wall should see a normal pointing from the ball toward it (+x), saw {atWall.First.Normal}");
        Assert.Equal(("wall", 3, false), (atBall.Tag, atBall.Layer, atBall.OtherHasBody));
        Assert.True(atWall.OtherHasBody, "the wall should see the ball's rigid body");
        Assert.Equal(new Vector3(-10f, 0f, 0f), atBall.RelativeVelocity);
        Assert.Equal(new Vector3(10f, 0f, 0f), atWall.RelativeVelocity);
    }

    /// <summary>
    /// The library tests a pair in the order its shapes were made, while the
    /// broad phase lists it by its place in the tree: a ball made after the
    /// wall in a place a removed body left free comes first in one and last
    /// in the other. The contact must still reach each side the right way round.
    /// </summary>
    [Fact]
    public void A_ball_made_after_the_wall_in_a_freed_place_still_gets_its_own_side_of_the_contact()
    {
        using var table = new TestTable();
        var standIn = table.Ball("stand-in", new Vector3(0f, 0f, 20f), Vector3.Zero);
        var wall = table.Wall("wall", new Vector3(5f, 0f, 0f), new Vector3(1f, 2f, 10f));
        var wallLog = wall.AddComponent<ContactLog>();
        Platform.Scene.Component.Destroy(standIn.Object);
        table.Host.Step();
        var ball = table.Ball("ball", Vector3.Zero, new Vector3(10f, 0f, 0f));
        var ballLog = ball.Object.AddComponent<ContactLog>();

        table.Host.RunUntil(() => ballLog.Count("enter") > 0, 2f);

        var atBall = ballLog.Entries.First(e => e.Kind == "enter");
        var atWall = wallLog.Entries.First(e => e.Kind == "enter");
        Assert.True((atBall.Other, atWall.Other) == ("wall", "ball"), $"expected the ball to hear of the wall and the wall of the ball, they heard of {atBall.Other} and {atWall.Other}");
        Assert.True(atBall.First.Normal.X < -0.99f, $"the ball should see a normal pointing from the wall toward it (−x), saw {atBall.First.Normal}");
        Assert.True(atWall.First.Normal.X > 0.99f, $"the wall should see a normal pointing from the ball toward it (+x), saw {atWall.First.Normal}");
        Assert.Equal(new Vector3(-10f, 0f, 0f), atBall.RelativeVelocity);
    }
}
