/*
 * Checks what a BumperForce does when something strikes it: the kick, the sound and the wobble of
 * its look. The nested Stage builds a bumper and a ball 30 units apart, and its Hit method hands a
 * made-up collision to the bumper, so the tests choose the normal and whether there is a contact
 * point. Kicks are then read from the ball's velocity, sounds from the recorded audio and wobbles
 * from the host's tweens.
 */
using System.Numerics;
using Game.Arena;
using Game.Tests.Harness;
using Platform.Hosting;
using Platform.Physics;
using Platform.Scene;

namespace Game.Tests.Arena;

[Collection(GameStateCollection.Name)]
public sealed class BumperForceTests
{
    private static readonly VectorNear Near = new(1e-3f);

    // A bumper with its look on a child, and a free ball far from it; contacts are handed in by hand.
    private sealed class Stage : IDisposable
    {
        /// <summary>
        /// Host is set by its initializer before this body runs. Without a look, tweenRoot stays
        /// null and Look points at the bumper itself. The uneven scale of 0.8, 1, 0.8 makes it
        /// visible if a wobble ends at a uniform scale instead of the authored one.
        /// </summary>
        public Stage(float force = 10f, bool withLook = true)
        {
            var bumperObject = Host.Scene.CreateObject("bumper");
            bumperObject.AddComponent<CylinderCollider>();
            Look = withLook ? Host.Scene.CreateObject("look", bumperObject) : bumperObject;
            Look.Transform.LocalScale = new Vector3(0.8f, 1f, 0.8f);
            Bumper = bumperObject.AddComponent<BumperForce>(f =>
            {
                f.force = force;
                f.tweenRoot = withLook ? Look : null;
            });
            var ballObject = Host.Scene.CreateObject("ball");
            ballObject.Transform.Position = new Vector3(30f, 0f, 0f);
            Ball = ballObject.AddComponent<RigidBody>(b => b.UseGravity = false);
            BallCollider = ballObject.AddComponent<SphereCollider>();
            Host.Step();
            // The first step may already have left sounds behind; clearing them lets the tests
            // compare the full list of what a hit plays.
            Host.RecordedAudio.Clear();
        }

        public HeadlessHost Host { get; } = new(new HostOptions { Seed = 1 });

        public BumperForce Bumper { get; }

        public SceneObject Look { get; }

        public RigidBody Ball { get; }

        public Collider BallCollider { get; }

        /// <summary>
        /// Reports a touch by the given collider and advances the host one step. With withPoint
        /// false the contact list stays empty, so the bumper gets a collision without a normal. The
        /// normal is passed on as given, whatever the real positions are.
        /// </summary>
        public void Hit(Collider other, Vector3 normal, bool withPoint = true)
        {
            var collision = new Collision { Collider = other };
            if (withPoint)
            {
                collision.ContactList.Add(new ContactPoint(new Vector3(30f, 0f, 0f), normal, 0f));
            }
            ((Component)Bumper).OnCollisionEnter(collision);
            // The impulse lands in the world with the next step.
            Host.Step();
        }

        /// <summary>
        /// The host goes first, then the game's shared state is restored for the next test.
        /// </summary>
        public void Dispose()
        {
            Host.Dispose();
            GameStateScope.Restore();
        }
    }

    /// <summary>
    /// The kick points against the normal, and a force of 10 is expected to give a speed of 10. The
    /// slanted row is normalized, so it also shows that the strength does not depend on the
    /// direction.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Normals => new()
    {
        { -Vector3.UnitX, new Vector3(10f, 0f, 0f) },
        { Vector3.UnitZ, new Vector3(0f, 0f, -10f) },
        { Vector3.Normalize(new Vector3(1f, 0f, 1f)), -10f * Vector3.Normalize(new Vector3(1f, 0f, 1f)) },
    };

    [Theory]
    [MemberData(nameof(Normals))]
    public void The_struck_body_is_kicked_against_the_reported_normal_by_the_full_force(Vector3 normal, Vector3 expectedVelocity)
    {
        using var stage = new Stage(force: 10f);
        stage.Hit(stage.BallCollider, normal);
        Assert.Equal(expectedVelocity, stage.Ball.Velocity, Near);
        Assert.Equal(["bumper"], stage.Host.RecordedAudio.Played);
    }

    [Fact]
    public void A_contact_without_points_does_nothing_at_all()
    {
        using var stage = new Stage();
        // The ball does collide here, so the missing contact point alone must hold back the kick,
        // the sound and the wobble.
        stage.Hit(stage.BallCollider, Vector3.UnitX, withPoint: false);
        Assert.Equal(Vector3.Zero, stage.Ball.Velocity);
        Assert.Empty(stage.Host.RecordedAudio.Played);
        Assert.False(stage.Host.Tweens.IsTweening(stage.Look), "a contact without points should not wobble the bumper");
    }

    [Fact]
    public void A_static_collider_only_sounds_and_wobbles_the_bumper()
    {
        using var stage = new Stage();
        // The wall has a collider but no RigidBody, so there is nothing to kick.
        var wall = stage.Host.Scene.CreateObject("wall").AddComponent<BoxCollider>();
        stage.Hit(wall, Vector3.UnitX);
        Assert.Equal(["bumper"], stage.Host.RecordedAudio.Played);
        Assert.True(stage.Host.Tweens.IsTweening(stage.Look), "the bumper should wobble even when nothing can be pushed");
    }

    [Fact]
    public void A_wobble_punches_toward_the_absolute_target_and_ends_at_the_authored_scale()
    {
        using var stage = new Stage();
        var authored = stage.Look.Transform.LocalScale;
        stage.Hit(stage.BallCollider, Vector3.UnitX);
        stage.Host.RunFor(0.1f);
        // The punch leaps most of the way to (1.5, 1.5, 1.5) early on: the y axis, authored at 1, grows the most.
        Assert.True(stage.Look.Transform.LocalScale.Y > 1.3f, $"early in the wobble the look should be near 1.5 high, was {stage.Look.Transform.LocalScale}");
        stage.Host.RunFor(1f);
        // By now 1.1 s have passed since the step of the hit, more than the one second a wobble
        // lasts.
        Assert.Equal(authored, stage.Look.Transform.LocalScale, Near);
    }

    [Fact]
    public void A_second_hit_during_a_wobble_restores_the_scale_and_starts_a_full_new_wobble()
    {
        using var stage = new Stage();
        var authored = stage.Look.Transform.LocalScale;
        stage.Hit(stage.BallCollider, -Vector3.UnitX);
        stage.Host.RunFor(0.3f);
        // Stopping the ball lets the second kick be measured alone; otherwise its speed of 10
        // would add to that of the first.
        stage.Ball.Velocity = Vector3.Zero;
        stage.Hit(stage.BallCollider, -Vector3.UnitX);
        Assert.Equal(new Vector3(10f, 0f, 0f), stage.Ball.Velocity, Near);
        Assert.Equal(["bumper", "bumper"], stage.Host.RecordedAudio.Played);

        // The first wobble would have ended 1 s after the first hit; the new one runs its own second.
        stage.Host.RunFor(0.8f);
        Assert.True(stage.Host.Tweens.IsTweening(stage.Look), "the second wobble should still run 0.8 s after the second hit");
        // This brings the time to 1.1 s after the second hit, past the end of its wobble.
        stage.Host.RunFor(0.3f);
        Assert.False(stage.Host.Tweens.IsTweening(stage.Look), "the second wobble should be over 1 s after the second hit");
        // Had the second wobble taken the scale it found halfway through the first as its base, it
        // would end there and not at the authored scale.
        Assert.Equal(authored, stage.Look.Transform.LocalScale, Near);
    }

    [Fact]
    public void Without_a_look_set_the_bumper_wobbles_itself()
    {
        using var stage = new Stage(withLook: false);
        stage.Hit(stage.BallCollider, Vector3.UnitX);
        // With tweenRoot left null, the tween has to be looked up on the bumper's own object.
        Assert.True(stage.Host.Tweens.IsTweening(stage.Bumper.Object), "the bumper's own object should wobble when no look is set");
    }
}
