using System.Numerics;
using Game.Match;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;

namespace Game.Content;

/// <summary>
/// The floor, the walls with the two goal mouths cut into the table's ends,
/// a pocket behind each mouth holding the goal's trigger volume, the serve
/// point and the light.
/// </summary>
public static class ArenaBuilder
{
    /// <summary>Where the ball is served; the spawner keeps the same point.</summary>
    public static readonly Vector3 ServePosition = new(0f, 1.3f, 0f);

    // A faint tile grid on the floor, so the table reads as a surface and the ball's speed shows.
    private static readonly Texture FloorGrid = new Texture("Floor Grid", 64, 64).Fill((u, v) =>
    {
        var edge = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v));
        var shade = edge < 0.03f ? 1f : 0.8f - 0.05f * (u + v);
        return new Color(shade, shade, shade);
    });

    public static Arena Build(Scene scene, ArenaLayout layout, Palette palette)
    {
        var root = scene.CreateObject("Arena");
        var floorMaterial = Lit("Floor", palette.Floor);
        floorMaterial.MainTexture = FloorGrid;
        floorMaterial.MainTextureScale = new Vector2(13f, 8f);
        var wallMaterial = Lit("Wall", palette.Wall);
        float l = layout.HalfLength, w = layout.HalfWidth, t = layout.WallThickness, d = layout.GoalDepth;
        float mouth = layout.GoalMouthWidth / 2f, h = layout.WallHeight, y0 = layout.FloorTop;
        var wallY = y0 + h / 2f;

        var floorLength = 2f * (l + d + t);
        var floor = Block(scene, root, "Floor", new Vector3(0f, y0 - layout.FloorThickness / 2f, 0f),
            new Vector3(floorLength, layout.FloorThickness, 2f * (w + t)), floorMaterial);
        floor.GetComponent<Collider>()!.Bounciness = 0f;
        // The floor itself pushes: a ball on the table always touches it, and
        // a separate pushing slab on top of it gave the ball two floor contacts
        // to find and solve in every step, a fifth of the whole game's time.
        floor.Layer = Layers.Push;

        var walls = new List<SceneObject>
        {
            Wall(scene, root, "Wall Near", new Vector3(0f, wallY, w + t / 2f), new Vector3(2f * (l + t), h, t), wallMaterial, layout),
            Wall(scene, root, "Wall Far", new Vector3(0f, wallY, -(w + t / 2f)), new Vector3(2f * (l + t), h, t), wallMaterial, layout),
        };
        foreach (var side in new[] { -1f, 1f })
        {
            var end = side < 0f ? "Left" : "Right";
            var segment = w - mouth;
            foreach (var zSide in new[] { -1f, 1f })
            {
                walls.Add(Wall(scene, root, $"Wall {end} End {(zSide < 0f ? "Far" : "Near")}",
                    new Vector3(side * (l + t / 2f), wallY, zSide * (mouth + segment / 2f)), new Vector3(t, h, segment), wallMaterial, layout));
                walls.Add(Wall(scene, root, $"Goal {end} Side {(zSide < 0f ? "Far" : "Near")}",
                    new Vector3(side * (l + d / 2f), wallY, zSide * (mouth + t / 2f)), new Vector3(d, h, t), wallMaterial, layout));
            }
            walls.Add(Wall(scene, root, $"Goal {end} Back", new Vector3(side * (l + d + t / 2f), wallY, 0f),
                new Vector3(t, h, 2f * (mouth + t)), wallMaterial, layout));
        }

        Lid(scene, root, new Vector3(floorLength, t, 2f * (w + t)), y0 + h + t / 2f);

        // Player 1 defends the left goal, so a ball in it is player 2's point.
        var player1Goal = GoalVolume(scene, root, "Goal Player 1", -1f, Player.p2, palette.Player1, layout);
        var player2Goal = GoalVolume(scene, root, "Goal Player 2", 1f, Player.p1, palette.Player2, layout);

        var serve = scene.CreateObject("Serve Point", root);
        serve.Transform.Position = ServePosition;
        var mark = scene.CreateObject("Serve Mark", serve);
        mark.Transform.Position = new Vector3(0f, y0 + 0.01f, 0f);
        Visual(mark, Mesh.Cylinder("Serve Mark", 0.7f, 0.02f), Lit("Serve Mark", palette.Wall));

        Sun(scene, root, palette);
        return new Arena(root, floor, walls, player1Goal, player2Goal, serve, layout);
    }

    private static SceneObject Wall(Scene scene, SceneObject root, string name, Vector3 center, Vector3 size, Material material, ArenaLayout layout)
    {
        var wall = Block(scene, root, name, center, size, material);
        wall.Tag = "wall";
        wall.GetComponent<Collider>()!.Bounciness = layout.WallBounciness;
        return wall;
    }

    // A clear cover at the top of the walls: a raised bar that squeezes the
    // ball against a slab throws it upward, and nothing may leave the table.
    // It meets only the ball, so the bars and bumpers below it are never tested
    // against it, and it takes the ball's upward speed instead of returning it.
    private static void Lid(Scene scene, SceneObject root, Vector3 size, float centreY)
    {
        var lid = scene.CreateObject("Lid", root);
        lid.Layer = Layers.BallOnly;
        lid.Transform.Position = new Vector3(0f, centreY, 0f);
        lid.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Friction = 0f;
            c.Bounciness = 0f;
        });
    }

    private static Goal GoalVolume(Scene scene, SceneObject root, string name, float side, Player scorer, Color defender, ArenaLayout layout)
    {
        float l = layout.HalfLength, d = layout.GoalDepth, mouth = layout.GoalMouthWidth / 2f;
        var depth = d - layout.GoalTriggerInset;
        var goal = scene.CreateObject(name, root);
        goal.Layer = Layers.Goal;
        goal.Transform.Position = new Vector3(side * (l + layout.GoalTriggerInset + depth / 2f), layout.FloorTop + layout.WallHeight / 2f + 0.05f, 0f);
        goal.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(depth, layout.WallHeight - 0.1f, 2f * mouth - 0.1f);
        });

        // The pocket's floor shows whose goal it is.
        var floor = scene.CreateObject(name + " Floor", goal);
        floor.Transform.Position = new Vector3(side * (l + d / 2f), layout.FloorTop + 0.01f, 0f);
        Visual(floor, Mesh.Box(name + " Floor", new Vector3(d, 0.02f, 2f * mouth)), Lit(name, defender));

        return goal.AddComponent<Goal>(g => g.playerWhoScoresToThisGoal = scorer);
    }

    private static SceneObject Block(Scene scene, SceneObject root, string name, Vector3 center, Vector3 size, Material material)
    {
        var block = scene.CreateObject(name, root);
        block.Transform.Position = center;
        block.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Friction = 0f;
        });
        Visual(block, Mesh.Box(name, size), material);
        return block;
    }

    private static void Visual(SceneObject target, Mesh mesh, Material material)
    {
        target.AddComponent<MeshFilter>(f => f.Mesh = mesh);
        target.AddComponent<MeshRenderer>(r => r.SharedMaterial = material);
    }

    private static void Sun(Scene scene, SceneObject root, Palette palette)
    {
        var sun = scene.CreateObject("Sun", root);
        sun.Transform.Position = new Vector3(-6f, 20f, 10f);
        sun.Transform.LookAt(Vector3.Zero);
        sun.AddComponent<Light>(light => light.Color = palette.Light);
    }

    private static Material Lit(string name, Color color) => new(name, Shader.Lit) { Color = color };
}
