using System.Numerics;
using Game.Arena;
using Game.Content;
using Game.Tests.Harness;
using Platform.Physics;
using Platform.Scene;

namespace Game.Tests.Arena;

/// <summary>
/// A ball running straight across the table, between the long walls, never
/// reaches a goal by itself: each layout with its lane guards, and the floor's
/// push toward the goals, must turn it onto a bumper wherever along the match it runs.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class SideToSideTests
{
    // From beside the serve point to the end of the lane guards' strip, short of the flippers' reach.
    private static readonly float[] Places = [0.3f, 1f, 1.6f, 2.2f, 2.8f, 3.5f, 4.5f, 5.5f, 6.5f, 7.3f];

    public static TheoryData<string> Layouts => [.. BumperLayout.Defaults.Select(l => l.Name)];

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_ball_running_across_the_table_meets_a_bumper_wherever_along_the_match_it_runs(string name)
    {
        using var stage = new StageBuilder(seed: 1).WithWholeScene().Build();
        RaisedLayout.Raise(stage, name);
        var (ball, body) = stage.PushedBall("crossing ball");
        var met = ball.AddComponent<BumperMet>();
        var missed = new List<float>();
        foreach (var x in Places.SelectMany(p => new[] { p, -p }))
        {
            met.Bumper = null;
            ball.Transform.Position = new Vector3(x, 0.49f, 6.9f);
            body.Velocity = new Vector3(0f, 0f, -20f);
            stage.Host.RunFor(4f);
            if (met.Bumper is null)
            {
                missed.Add(x);
            }
        }
        Assert.True(missed.Count == 0, $"on {name} a ball running across should meet a bumper within 4 s, but from x = {string.Join(", ", missed)} it met none");
    }

    private sealed class BumperMet : Component
    {
        public SceneObject? Bumper;

        protected internal override void OnCollisionEnter(Collision collision) =>
            Bumper ??= collision.Object.GetComponent<BumperForce>() is not null ? collision.Object : null;
    }
}
