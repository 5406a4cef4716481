using System.Numerics;
using Game.UI;
using Platform.Rendering;
using Platform.Scene;

namespace Game.Content;

/// <summary>
/// The victory robot over the table: a torso, a head and two flipper hands,
/// with a blue and an orange mesh for each part. Blue's robot has a round
/// head and rounded hands, orange's a square head and flat hands, so the
/// winner shows by shape as well as colour.
/// </summary>
internal static class RobotRig
{
    public static VictoryDance Build(Scene scene, Palette palette)
    {
        var material = new Material("Robot", Shader.Lit) { MainTexture = colours(palette) };
        var root = scene.CreateObject("Victory Robot", active: false);
        var torso = part(scene, root, "Torso", new Vector3(0f, 1.5f, 0f), material);
        var head = part(scene, root, "Head", new Vector3(0f, 3.1f, 0f), material);
        var leftHand = part(scene, torso.Object, "Left Hand", new Vector3(-1.3f, 0.4f, 0f), material);
        var rightHand = part(scene, torso.Object, "Right Hand", new Vector3(1.3f, 0.4f, 0f), material);
        var bot = root.AddComponent<AnimateBot>(a =>
        {
            a.botTorso = torso.Object;
            a.botFlippers = [leftHand.Object, rightHand.Object];
        });

        var torsoShape = Mesh.Box("Robot Torso", new Vector3(1.6f, 2f, 1f));
        Mesh[] blue =
        [
            tinted(torsoShape, Blue),
            tinted(Mesh.Sphere("Robot Head", 0.7f, 12, 16), Blue),
            tinted(Mesh.Capsule("Robot Hand", 0.22f, 1.4f, 10, 3), Blue),
            tinted(Mesh.Capsule("Robot Hand", 0.22f, 1.4f, 10, 3), Blue),
        ];
        Mesh[] orange =
        [
            tinted(torsoShape, Orange),
            tinted(Mesh.Box("Robot Head", new Vector3(1.2f, 1.1f, 1.1f)), Orange),
            tinted(Mesh.Box("Robot Hand", new Vector3(0.35f, 1.4f, 0.5f)), Orange),
            tinted(Mesh.Box("Robot Hand", new Vector3(0.35f, 1.4f, 0.5f)), Orange),
        ];
        foreach (var (filter, mesh) in new[] { torso, head, leftHand, rightHand }.Zip(blue))
        {
            filter.Mesh = mesh;
        }

        var route = scene.CreateObject("Robot Route");
        Transform at(string name, Vector3 position)
        {
            var o = scene.CreateObject(name, route);
            o.Transform.Position = position;
            return o.Transform;
        }
        var dance = scene.CreateObject("Victory Dance").AddComponent<VictoryDance>(d =>
        {
            d.botFilters = [torso, head, leftHand, rightHand];
            d.blueBotMeshes = blue;
            d.orangeBotMeshes = orange;
            d.botScript = bot;
            d.robotRoot = root;
            d.danceRouteBot = [at("Lower Pass Start", new Vector3(-8f, 2f, -3.5f)), at("Lower Pass End", new Vector3(8f, 2f, -3.5f))];
            d.danceRouteTop = [at("Upper Pass Start", new Vector3(8f, 6f, 3.5f)), at("Upper Pass End", new Vector3(-8f, 6f, 3.5f))];
            d.exitPosition = at("Robot Exit", new Vector3(0f, 4f, 24f));
        });
        root.SetActive(true);
        return dance;
    }

    // The robot's texture is two texels: blue on the left, orange on the right; a mesh picks its colour by its texture coordinates.
    private static readonly Vector2 Blue = new(0.25f, 0.5f);
    private static readonly Vector2 Orange = new(0.75f, 0.5f);

    private static Texture colours(Palette palette)
    {
        var texture = new Texture("Robot Colours", 2, 1) { Smooth = false, Wrap = TextureWrap.Clamp };
        texture.SetPixel(0, 0, palette.Player1);
        texture.SetPixel(1, 0, palette.Player2);
        return texture;
    }

    private static MeshFilter part(Scene scene, SceneObject parent, string name, Vector3 position, Material material)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        var filter = o.AddComponent<MeshFilter>();
        o.AddComponent<MeshRenderer>(r => r.SharedMaterial = material);
        return filter;
    }

    private static Mesh tinted(Mesh shape, Vector2 uv) =>
        new(shape.Name, shape.Vertices, shape.Normals, [.. shape.Uvs.Select(_ => uv)], shape.Indices);
}
