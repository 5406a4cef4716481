/*
 * Wires the impact and flash components to objects that tests can inspect, without the whole
 * scene. The constructor builds everything, runs one step and clears the recorded audio, so a test
 * starts from a quiet, resting state. Tests then call a flasher directly or pass a contact through
 * Hit, advance Host, and read materials, particle counts and Sounds. Each test should own and
 * dispose its stage, because the stage holds a game state scope for as long as it lives.
 */
using System.Numerics;
using Game.Arena;
using Game.Graphics;
using Game.Tests.Harness;
using Platform.Hosting;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;

namespace Game.Tests.Arena;

/// <summary>
/// A headless host with the three static bursts, a ball with its impact
/// feedback, arena lines and goal glows; contacts are handed in by hand.
/// </summary>
internal sealed class FeedbackStage : IDisposable
{
    /// <summary>
    /// Field and property initialisers run in textual order before the constructor body, so this
    /// scope is opened before Host is created; Dispose closes them in reverse.
    /// </summary>
    private readonly GameStateScope _state = new();

    public FeedbackStage()
    {
        // The three counts differ so that a test can tell from a number which burst fired: 3 for
        // sparks, 5 + 7 = 12 for a full flipper hit.
        Dots = Burst<BlingDotsParticles>("dots", 5);
        Ring = Burst<BlingRingParticles>("ring", 7);
        Sparks = Burst<CollisionParticles>("sparks", 3);

        var ball = Host.Scene.CreateObject("ball");
        var look = Host.Scene.CreateObject("ball look", ball);
        look.AddComponent<MeshFilter>(f => f.Mesh = Mesh.Sphere("ball", 0.5f));
        BallMesh = look.AddComponent<MeshRenderer>(r => r.SharedMaterial = BallRest);
        Ball = ball.AddComponent<BallDefaultCollisionEffects>(e =>
        {
            e.ballMesh = BallMesh;
            e.ballDefaultMaterial = BallRest;
            e.ballFlashMaterial = BallFlash;
        });

        Lines = [Line("line 1"), Line("line 2")];
        LineFlasher = Host.Scene.CreateObject("lines").AddComponent<flashArenaLines>(f =>
        {
            f.arenaLines = Lines;
            f.arenaDefaultMaterial = LineRest;
            f.arenaFlashMaterial = LineFlash;
        });

        // The tint is set before the flasher is added, and it is the colour tests expect to find
        // again after a flash.
        GlowMaterial.SetColor(Material.TintColorProperty, GlowColour);
        Glows = [Host.Scene.CreateObject("glow 1"), Host.Scene.CreateObject("glow 2")];
        GlowFlasher = Host.Scene.CreateObject("glows").AddComponent<flashGlows>(f =>
        {
            f.glowObjects = Glows;
            f.glowMaterial = GlowMaterial;
        });

        // The tag, not the name, decides how the ball reacts: "wall" and "Player" each have their
        // own threshold, while "Bumper" gives no feedback.
        Wall = Collider("wall", "wall");
        Flipper = Collider("flipper", "Player");
        Other = Collider("bumper", "Bumper");
        // Lets the new components run once, then drops any sound recorded so far, so Sounds lists
        // only what the test causes.
        Host.Step();
        Host.RecordedAudio.Clear();
    }

    public static readonly Color GlowColour = new(0.2f, 0.6f, 1f, 1f);

    public HeadlessHost Host { get; } = new(new HostOptions { Seed = 1 });

    public ParticleSystem Dots { get; }

    public ParticleSystem Ring { get; }

    public ParticleSystem Sparks { get; }

    public BallDefaultCollisionEffects Ball { get; }

    public MeshRenderer BallMesh { get; }

    public Material BallRest { get; } = new("ball rest", Shader.Lit);

    public Material BallFlash { get; } = new("ball flash", Shader.Flash);

    public MeshRenderer[] Lines { get; }

    public flashArenaLines LineFlasher { get; }

    public Material LineRest { get; } = new("line rest", Shader.AdditiveGlow);

    public Material LineFlash { get; } = new("line flash", Shader.Flash);

    public SceneObject[] Glows { get; }

    public flashGlows GlowFlasher { get; }

    public Material GlowMaterial { get; } = new("glow", Shader.AdditiveGlow);

    public Collider Wall { get; }

    public Collider Flipper { get; }

    public Collider Other { get; }

    public IReadOnlyList<string> Sounds => Host.RecordedAudio.Played;

    /// <summary>The ball's contact with <paramref name="other"/> at a relative speed whose square is <paramref name="speedSquared"/>.</summary>
    public void Hit(Collider other, float speedSquared)
    {
        // The speed lies along x alone, so squaring its length gives back the requested value,
        // give or take rounding: 100 becomes a velocity of (10, 0, 0). The handler is called
        // directly, so feedback set off in it can be checked without a step.
        var collision = new Collision { Collider = other, RelativeVelocity = new Vector3(MathF.Sqrt(speedSquared), 0f, 0f) };
        // This fixed point is where the tests expect the bursts to appear.
        collision.ContactList.Add(new ContactPoint(new Vector3(2f, 0.5f, 1f), Vector3.UnitX, 0f));
        ((Component)Ball).OnCollisionEnter(collision);
    }

    public void Dispose()
    {
        // The host goes first, so its objects are torn down while the state scope is still open.
        Host.Dispose();
        _state.Dispose();
    }

    private ParticleSystem Burst<T>(string name, int count) where T : StaticParticleEffect, new()
    {
        var o = Host.Scene.CreateObject(name);
        // Five seconds outlasts the waits between hits in the tests, so particles of earlier
        // bursts are still counted and the totals add up.
        var system = o.AddComponent<ParticleSystem>(p => p.StartLifetime = 5f);
        o.AddComponent<T>(e => e.particleSpawnCount = count);
        return system;
    }

    private MeshRenderer Line(string name)
    {
        var o = Host.Scene.CreateObject(name);
        o.AddComponent<MeshFilter>(f => f.Mesh = Mesh.Box(name, Vector3.One));
        // The lines share one material instance, which lets a test check by reference that the
        // resting look is back.
        return o.AddComponent<MeshRenderer>(r => r.SharedMaterial = LineRest);
    }

    private Collider Collider(string name, string tag)
    {
        var o = Host.Scene.CreateObject(name);
        o.Tag = tag;
        // Keeps the box far below the other objects, so the contacts that count are those handed
        // to Hit.
        o.Transform.Position = new Vector3(0f, -40f, 0f);
        return o.AddComponent<BoxCollider>();
    }
}
