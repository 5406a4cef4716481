/*
 * Turns each ball variant into a Template whose callback assembles the ball. Mesh and materials
 * are made once per variant, outside the callback, which captures them, so every run of it reuses
 * the same ones. The callback puts body, collider and round scripts on the root and the renderer
 * on a child.
 */
using Game.Arena;
using Game.Match;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;

namespace Game.Content;

/// <summary>
/// The ball templates: a sliding, frictionless sphere on the ball layer, its
/// round life on the body, and the look with the appear effect on a child so
/// the pop-in scales only what is seen.
/// </summary>
public static class BallTemplates
{
    public static IReadOnlyList<Template> Create(IReadOnlyList<BallVariant> variants, PushZone push) =>
        [.. variants.Select(v => Create(v, push))];

    public static Template Create(BallVariant variant, PushZone push)
    {
        var mesh = Mesh.Sphere(variant.Name, variant.Radius);
        var material = new Material(variant.Name, Shader.Lit) { Color = variant.Color };
        var flash = FeedbackLooks.BallFlash(variant.Name);
        return new Template(variant.Name, ball =>
        {
            ball.Tag = "Ball";
            ball.Layer = Layers.Ball;
            ball.AddComponent<RigidBody>(b =>
            {
                b.Mass = variant.Mass;
                b.LinearDamping = 0f;
                b.AngularDamping = 0f;
                // The walls' thickness is chosen against the fastest ball, so raising this cap may
                // let a ball cross a wall within one physics step.
                b.MaxSpeed = PhysicsSettings.MaxBallSpeed;
            });
            ball.AddComponent<SphereCollider>(c =>
            {
                c.Radius = variant.Radius;
                c.Friction = 0f;
                c.Bounciness = 0f;
            });
            ball.AddComponent<ResetBall>();
            ball.AddComponent<BallForce>(f => f.force = push.Force);
            var look = ball.Scene.CreateObject(variant.Name + " Look", ball);
            look.AddComponent<MeshFilter>(f => f.Mesh = mesh);
            // Kept in a local because the collision effects on the root need this child's
            // renderer, so the look must be built before them.
            var renderer = look.AddComponent<MeshRenderer>(r => r.SharedMaterial = material);
            look.AddComponent<BallAppearEffect>();
            ball.AddComponent<BallDefaultCollisionEffects>(e =>
            {
                e.ballMesh = renderer;
                e.ballDefaultMaterial = material;
                e.ballFlashMaterial = flash;
            });
        });
    }
}
