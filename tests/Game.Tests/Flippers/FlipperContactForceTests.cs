/*
 * Checks the push that FlipperContactForce gives a ball and the sound of a hard hit. The Bench
 * class places flipper, ball and wall far apart, so the only contacts are those a test hands over
 * through Touch. A test sets the flipper's velocity, calls Touch and reads the ball's velocity and
 * the recorded audio at once. The impulse is 1.5 times the surface speed, held to at most 90, and
 * one rendered frame yields at most one push.
 */
using System.Numerics;
using Game.Flippers;
using Game.Tests.Harness;
using Platform.Physics;
using Platform.Scene;

namespace Game.Tests.Flippers;

[Collection("Game state")]
public sealed class FlipperContactForceTests
{
    /// <summary>
    /// Not 1, so that impulse and change of speed differ: an impulse of 90 gives the ball a speed
    /// of 45.
    /// </summary>
    private const float BallMass = 2f;

    // A flipper body moving straight along x and a ball to its +x side,
    // touching it; the normal points from the ball toward the flipper.
    private sealed class Bench : IDisposable
    {
        /// <summary>
        /// Stage is set by its property initializer, which runs before this body, so the scene is
        /// ready to use here.
        /// </summary>
        public Bench()
        {
            var flipperObject = Stage.Scene.CreateObject("flipper");
            Flipper = flipperObject.AddComponent<RigidBody>(b => b.UseGravity = false);
            flipperObject.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 0.5f, 3f));
            flipperObject.AddComponent<FlipperContactForce>();
            Push = flipperObject.GetComponent<FlipperContactForce>()!;

            var ballObject = Stage.Scene.CreateObject("ball");
            ballObject.Transform.LocalPosition = new Vector3(20f, 0f, 0f);
            Ball = ballObject.AddComponent<RigidBody>(b =>
            {
                b.UseGravity = false;
                b.Mass = BallMass;
            });
            BallCollider = ballObject.AddComponent<SphereCollider>();

            // Has a collider but no rigid body, so there is nothing for a push to move.
            var wallObject = Stage.Scene.CreateObject("wall");
            wallObject.Transform.LocalPosition = new Vector3(-20f, 0f, 0f);
            WallCollider = wallObject.AddComponent<BoxCollider>();
            Stage.Host.Step();
        }

        public GameStage Stage { get; } = new StageBuilder(seed: 1).WithController().Build();

        public RigidBody Flipper { get; }

        public FlipperContactForce Push { get; }

        public RigidBody Ball { get; }

        public Collider BallCollider { get; }

        public Collider WallCollider { get; }

        /// <summary>
        /// Hands the component a made-up collision by calling its handler directly. Without a point
        /// the contact list stays empty.
        /// </summary>
        public void Touch(Collider other, bool withPoint = true)
        {
            var collision = new Collision { Collider = other };
            if (withPoint)
            {
                // The point lies on the flipper's +x face, half of its 0.5 width from the centre.
                // The normal points to -x, so the ball is pushed against it, toward +x.
                collision.ContactList.Add(new ContactPoint(new Vector3(0.25f, 0f, 0f), -Vector3.UnitX, 0f));
            }
            ((Component)Push).OnCollisionEnter(collision);
        }

        public void Dispose() => Stage.Dispose();
    }

    /// <summary>
    /// The rows are surface speed, impulse and whether it sounds. 36 gives 54 and stays silent,
    /// 36.5 gives 54.75 and sounds, so the sound begins between them. 60 gives exactly 90, and 150
    /// would give 225 but is held to 90.
    /// </summary>
    public static TheoryData<float, float, bool> SurfaceSpeeds => new()
    {
        { 0f, 0f, false },
        { 30f, 45f, false },
        { 36f, 54f, false },
        { 36.5f, 54.75f, true },
        { 60f, 90f, true },
        { 150f, 90f, true },
    };

    [Theory]
    [MemberData(nameof(SurfaceSpeeds))]
    public void The_push_grows_with_the_surface_speed_up_to_its_force_and_only_hard_hits_sound(float surfaceSpeed, float impulse, bool sounds)
    {
        using var bench = new Bench();
        bench.Flipper.Velocity = new Vector3(surfaceSpeed, 0f, 0f);
        bench.Stage.Host.RecordedAudio.Clear();

        bench.Touch(bench.BallCollider);

        Assert.Equal(impulse / BallMass, bench.Ball.Velocity.X, 3);
        Assert.True(Math.Abs(bench.Ball.Velocity.Y) + Math.Abs(bench.Ball.Velocity.Z) < 1e-5f, "the push should act along the contact normal only");
        Assert.True(sounds == bench.Stage.Host.RecordedAudio.Played.Contains("Fast_ball"),
            $"at a surface speed of {surfaceSpeed} the hit should {(sounds ? "" : "not ")}play Fast_ball");
    }

    [Fact]
    public void Only_the_first_contact_of_a_rendered_frame_pushes()
    {
        using var bench = new Bench();
        bench.Flipper.Velocity = new Vector3(20f, 0f, 0f);

        bench.Touch(bench.BallCollider);
        // Same rendered frame, so the ball keeps 30 / 2 = 15. A second push would have added to
        // it.
        bench.Touch(bench.BallCollider);
        Assert.Equal(30f / BallMass, bench.Ball.Velocity.X, 3);

        // Moves on to the next rendered frame, which allows a push again.
        bench.Stage.Host.Step();
        bench.Touch(bench.BallCollider);
        Assert.True(bench.Ball.Velocity.X > 30f / BallMass + 1f, "a contact in the next rendered frame should push again");
    }

    [Fact]
    public void A_contact_without_points_is_ignored_and_does_not_use_up_the_frame()
    {
        using var bench = new Bench();
        bench.Flipper.Velocity = new Vector3(60f, 0f, 0f);
        bench.Stage.Host.RecordedAudio.Clear();

        bench.Touch(bench.BallCollider, withPoint: false);
        Assert.Equal(0f, bench.Ball.Velocity.X);
        Assert.Empty(bench.Stage.Host.RecordedAudio.Played);

        // No Step since the empty contact, so the full 90 / 2 = 45 shows that the frame's one push
        // was still free.
        bench.Touch(bench.BallCollider);
        Assert.Equal(90f / BallMass, bench.Ball.Velocity.X, 3);
    }

    [Fact]
    public void A_hard_hit_on_a_static_collider_sounds_but_pushes_nothing()
    {
        using var bench = new Bench();
        // Gives an impulse of 75, clear of the sound's threshold and below the upper limit.
        bench.Flipper.Velocity = new Vector3(50f, 0f, 0f);
        bench.Stage.Host.RecordedAudio.Clear();

        bench.Touch(bench.WallCollider);

        Assert.Equal(["Fast_ball"], bench.Stage.Host.RecordedAudio.Played);
        Assert.Equal(0f, bench.Ball.Velocity.X);
    }
}
