using System.Numerics;
using Game.Arena;
using Game.Graphics;
using Game.Match;
using Platform.Rendering;
using Platform.Scene;

namespace Game.Content;

/// <summary>
/// Per goal: glowing line markings on that half of the floor that flash on a
/// goal and at each round's start, soft glows round the goal mouth shown
/// only while they flash, and the score sound in the goal's volume.
/// </summary>
public static class FeedbackRig
{
    private const float LineWidth = 0.22f;
    private const float LineY = 0.012f;

    // The goal box in front of each mouth: its depth along the match and its half width.
    private const float BoxDepth = 4.2f;
    private const float BoxHalfWidth = 3.4f;

    public static void Build(Scene scene, Arena arena, Palette palette)
    {
        var root = scene.CreateObject("Feedback");
        dress(scene, root, arena.Player1Goal, -1f, new FeedbackLooks("Player 1", palette.Player1), arena.Layout);
        dress(scene, root, arena.Player2Goal, 1f, new FeedbackLooks("Player 2", palette.Player2), arena.Layout);
    }

    private static void dress(Scene scene, SceneObject root, Goal goal, float side, FeedbackLooks looks, ArenaLayout layout)
    {
        var name = goal.Object.Name;
        var half = scene.CreateObject(name + " Markings", root);
        float l = layout.HalfLength, w = layout.HalfWidth;
        var lines = new List<MeshRenderer>
        {
            // The goal box: two bars out from the end wall and one across.
            line(scene, half, name + " Box Near", new Vector3(side * (l - BoxDepth / 2f), LineY, BoxHalfWidth), new Vector3(BoxDepth, 0.02f, LineWidth), looks),
            line(scene, half, name + " Box Far", new Vector3(side * (l - BoxDepth / 2f), LineY, -BoxHalfWidth), new Vector3(BoxDepth, 0.02f, LineWidth), looks),
            line(scene, half, name + " Box Front", new Vector3(side * (l - BoxDepth), LineY, 0f), new Vector3(LineWidth, 0.02f, 2f * BoxHalfWidth + LineWidth), looks),
            // This side's half of the centre line and the rim along both side walls.
            line(scene, half, name + " Centre", new Vector3(side * 0.25f, LineY, 0f), new Vector3(LineWidth, 0.02f, 2f * w), looks),
            line(scene, half, name + " Rim Near", new Vector3(side * l / 2f, LineY, w - 0.3f), new Vector3(l, 0.02f, LineWidth), looks),
            line(scene, half, name + " Rim Far", new Vector3(side * l / 2f, LineY, -(w - 0.3f)), new Vector3(l, 0.02f, LineWidth), looks),
        };
        var lineFlash = half.AddComponent<flashArenaLines>(f =>
        {
            f.arenaLines = [.. lines];
            f.arenaDefaultMaterial = looks.LineRest;
            f.arenaFlashMaterial = looks.LineFlash;
            f.roundStartFlash = true;
        });

        var glowRoot = scene.CreateObject(name + " Glows", root);
        var mouth = layout.GoalMouthWidth / 2f;
        var glows = new[]
        {
            glow(scene, glowRoot, name + " Glow Mouth", new Vector3(side * l, 0.03f, 0f), 8f, looks),
            glow(scene, glowRoot, name + " Glow Post Near", new Vector3(side * l, 0.04f, mouth), 3.5f, looks),
            glow(scene, glowRoot, name + " Glow Post Far", new Vector3(side * l, 0.04f, -mouth), 3.5f, looks),
        };
        var glowFlash = glowRoot.AddComponent<flashGlows>(f =>
        {
            f.glowObjects = glows;
            f.glowMaterial = looks.GlowMaterial;
        });
        // The two post glows are a finish for high quality; the mouth glow alone tells the goal.
        foreach (var post in glows[1..])
        {
            post.AddComponent<DisableOnLowQuality>();
        }

        goal.myFlashLines = lineFlash;
        goal.myFlashGlow = glowFlash;
        goal.Object.AddComponent<playBlingSound>();
    }

    private static MeshRenderer line(Scene scene, SceneObject parent, string name, Vector3 at, Vector3 size, FeedbackLooks looks)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.Position = at;
        o.AddComponent<MeshFilter>(f => f.Mesh = Mesh.Box(name, size));
        return o.AddComponent<MeshRenderer>(r =>
        {
            r.SharedMaterial = looks.LineRest;
            r.CastShadows = false;
        });
    }

    private static SceneObject glow(Scene scene, SceneObject parent, string name, Vector3 at, float size, FeedbackLooks looks)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.Position = at;
        o.AddComponent<MeshFilter>(f => f.Mesh = Mesh.Plane(name, size, size));
        o.AddComponent<MeshRenderer>(r =>
        {
            r.SharedMaterial = looks.GlowMaterial;
            r.CastShadows = false;
        });
        return o;
    }
}
