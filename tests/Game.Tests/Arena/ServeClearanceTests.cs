using System.Numerics;
using Game.Arena;
using Game.Content;
using Game.Tests.Harness;
using Platform.Physics;
using Platform.Scene;

namespace Game.Tests.Arena;

/// <summary>
/// A serve that runs into a bumper is kicked off fast at a random angle, and
/// such rounds often end before either side has played. Every layout, with
/// the lane guards it carries, has to leave the whole wedge of launch
/// directions clear.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class ServeClearanceTests
{
    // The launch's sizes along and across the match: its two ends (a ratio of
    // 2 either way, 26.57° and 63.43° off the match's axis) and the diagonal.
    private static readonly (float Along, float Across)[] Sizes = [(1f, 0.5f), (0.5f, 1f), (1f, 1f), (0.5f, 0.5f), (0.8f, 0.55f), (0.55f, 0.8f)];

    public static TheoryData<string> Layouts => [.. BumperLayout.Defaults.Select(l => l.Name)];

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_served_ball_in_any_launch_direction_crosses_the_table_without_meeting_a_bumper(string name)
    {
        using var stage = new StageBuilder(seed: 1).WithWholeScene().Build();
        var layout = RaisedLayout.Raise(stage, name);
        var bumpers = layout.GetComponentsInChildren<BumperForce>().Select(b => b.Object).ToHashSet();
        var (ball, body, firstMet) = servedBall(stage);
        var met = new List<string>();
        foreach (var (along, across) in Sizes)
        {
            foreach (var (sx, sz) in new[] { (1f, 1f), (1f, -1f), (-1f, 1f), (-1f, -1f) })
            {
                firstMet.Met = null;
                ball.Transform.Position = ArenaBuilder.ServePosition;
                body.Velocity = new Vector3(sx * along, 0f, sz * across) * 10f;
                stage.RunUntil(() => firstMet.Met is not null, 3f, "the served ball to meet something");
                if (bumpers.Contains(firstMet.Met!))
                {
                    met.Add($"({sx * along}, {sz * across}) met {firstMet.Met!.Name}");
                }
            }
        }
        Assert.True(met.Count == 0, $"every serve should cross {name} untouched, but: {string.Join("; ", met)}");
    }

    private static (SceneObject Ball, RigidBody Body, FirstContact FirstMet) servedBall(GameStage stage)
    {
        // The floor's push bends a served ball's path toward the goals, as in play.
        var (ball, body) = stage.PushedBall("served ball");
        var floor = stage.Built.Arena.Floor;
        var first = ball.AddComponent<FirstContact>(f => f.Floor = floor);
        return (ball, body, first);
    }

    /// <summary>The first thing the ball touched other than the floor.</summary>
    private sealed class FirstContact : Component
    {
        public SceneObject Floor = null!;
        public SceneObject? Met;

        protected internal override void OnCollisionEnter(Collision collision)
        {
            if (Met is null && collision.Object != Floor)
            {
                Met = collision.Object;
            }
        }
    }
}
