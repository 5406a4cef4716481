/*
 * Turns a scene into the opaque and transparent draw lists, the camera list and the light for one
 * frame. Collect empties the results of the previous call, then walks the tree twice: FindCameras
 * goes first because distances depend on the chosen camera's position, then Visit hands enabled
 * renderers to the methods that build a DrawItem. Place derives centre, radius and distance from
 * the item's world matrix, and DrawItemOrder sorts the transparent list at the end. The lists are
 * reused, so what a caller reads holds only until the next Collect.
 */
using System.Numerics;
using Platform.Scene;
using Rl = Raylib_cs;

namespace Platform.Rendering.Raylib;

/// <summary>
/// What one frame draws: the scene walked once, its renderers turned into
/// draw items. Lists are kept between frames so that a steady scene allocates nothing.
/// </summary>
internal sealed class DrawList
{
    private readonly GpuResources _gpu;
    private readonly GpuPrograms _programs;
    /// <summary>
    /// GpuResources caches by reference, so sprites sharing this one quad also share one upload;
    /// their size comes from the world matrix.
    /// </summary>
    private readonly Mesh _spriteQuad = Mesh.Quad("sprite");
    private readonly Texture _particleDisc = Texture.SoftDisc("particle");
    private bool _lowShaders;
    private Vector3 _eye;
    private float _alpha;

    public DrawList(GpuResources gpu, GpuPrograms programs)
    {
        _gpu = gpu;
        _programs = programs;
    }

    public List<DrawItem> Opaque { get; } = [];

    public List<DrawItem> Transparent { get; } = [];

    public List<Camera> Cameras { get; } = [];

    /// <summary>
    /// The enabled camera with the greatest Depth; on a tie the one found first stays. Null if the
    /// walk meets none.
    /// </summary>
    public Camera? Camera { get; private set; }

    /// <summary>
    /// The first enabled light met depth-first, parents before children; later ones are ignored.
    /// </summary>
    public Light? Light { get; private set; }

    /// <summary>
    /// Walks the scene. Parts of a moving rigid body are drawn between its last
    /// two physics poses, by how far the frame has run past the last step.
    /// </summary>
    public void Collect(Scene.Scene scene, bool lowQualityShaders)
    {
        _alpha = DrawPlacement.Alpha(scene.Host);
        Opaque.Clear();
        Transparent.Clear();
        Cameras.Clear();
        Camera = null;
        Light = null;
        _lowShaders = lowQualityShaders;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            FindCameras(roots[i]);
        }
        // Without a camera, distances are measured from the world origin.
        _eye = Camera?.Transform.Position ?? Vector3.Zero;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], Matrix4x4.Identity, false);
        }
        // Blending depends on what is already drawn behind, so this list needs an order; Opaque
        // stays in walk order.
        DrawItemOrder.Sort(Transparent);
    }

    private void FindCameras(SceneObject o)
    {
        // Returning here skips the children too, so an inactive parent hides its whole subtree.
        // Visit makes the same test, which keeps both walks on the same objects.
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Camera { Enabled: true } c)
            {
                Cameras.Add(c);
                if (Camera is null || c.Depth > Camera.Depth)
                {
                    Camera = c;
                }
            }
            else if (components[i] is Light { Enabled: true } l)
            {
                Light ??= l;
            }
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            FindCameras(children[i].Object);
        }
    }

    /// <summary>
    /// The correction is passed by value: one found on a body reaches its descendants but not its
    /// siblings.
    /// </summary>
    private void Visit(SceneObject o, Matrix4x4 correction, bool corrected)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }
        // An object's own correction replaces the inherited one; the two are not multiplied
        // together.
        if (DrawPlacement.TryCorrection(o, _alpha, out var own))
        {
            correction = own;
            corrected = true;
        }
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer { Enabled: true } r:
                    AddMesh(o, r, correction, corrected);
                    break;
                // AddSprite dereferences Sprite unchecked and relies on this pattern having ruled
                // out null.
                case SpriteRenderer { Enabled: true, Sprite: not null } s:
                    AddSprite(o, s, correction, corrected);
                    break;
                case ParticleSystem { Enabled: true, ParticleCount: > 0 } p:
                    AddParticles(p);
                    break;
            }
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].Object, correction, corrected);
        }
    }

    /// <summary>
    /// System.Numerics multiplies for row vectors, so the object's transform applies first and the
    /// correction then acts in world space.
    /// </summary>
    private static Matrix4x4 WorldOf(SceneObject o, in Matrix4x4 correction, bool corrected) =>
        corrected ? o.Transform.LocalToWorld * correction : o.Transform.LocalToWorld;

    private void AddMesh(SceneObject o, MeshRenderer r, in Matrix4x4 correction, bool corrected)
    {
        var material = r.SharedMaterial;
        var mesh = o.GetComponent<MeshFilter>()?.Mesh;
        // Get returns null for a mesh with too many vertices, so that renderer adds nothing, just
        // like one lacking a mesh or material.
        if (material is null || mesh is null || _gpu.Get(mesh) is not { } gpu)
        {
            return;
        }
        var world = WorldOf(o, correction, corrected);
        var colour = material.EffectiveColor;
        var item = new DrawItem
        {
            Mesh = gpu,
            Program = _programs.For(material.Shader, _lowShaders),
            Texture = material.MainTexture is { } t ? _gpu.Get(t) : _gpu.White,
            Color = ToBytes(colour),
            UvScale = material.MainTextureScale,
            UvOffset = material.MainTextureOffset,
            Blend = GpuPrograms.BlendFor(material.Shader),
            Transparent = GpuPrograms.IsTransparent(material.Shader, colour),
            CastShadows = r.CastShadows,
            World = world,
            Queue = material.RenderQueue,
        };
        Place(ref item, gpu.Radius);
        (item.Transparent ? Transparent : Opaque).Add(item);
    }

    private void AddSprite(SceneObject o, SpriteRenderer s, in Matrix4x4 correction, bool corrected)
    {
        var sprite = s.Sprite!;
        var texture = sprite.Texture;
        var size = sprite.WorldSize;
        var region = sprite.Region;
        // The region is turned from pixels into fractions of the texture: a region 32 wide at X 64
        // in a texture 128 wide gives a U scale of 0.25 and an offset of 0.5. The size scale
        // stands leftmost in World so that it applies before the object's own rotation and
        // position.
        var item = new DrawItem
        {
            Mesh = _gpu.Get(_spriteQuad),
            Program = _programs.Unlit,
            Texture = _gpu.Get(texture),
            Color = ToBytes(s.Color),
            UvScale = new Vector2((float)region.Width / texture.Width, (float)region.Height / texture.Height),
            UvOffset = new Vector2((float)region.X / texture.Width, (float)region.Y / texture.Height),
            Blend = Rl.BlendMode.Alpha,
            Transparent = true,
            DoubleSided = true,
            World = Matrix4x4.CreateScale(size.X, size.Y, 1f) * WorldOf(o, correction, corrected),
            Queue = s.SortingOrder,
        };
        Place(ref item, 0.5f);
        Transparent.Add(item);
    }

    /// <summary>
    /// Mesh stays null and Particles is set instead. The item sits at the transform's position,
    /// without the physics correction. A system with no material gets the soft disc, white,
    /// additive blending and queue 0.
    /// </summary>
    private void AddParticles(ParticleSystem p)
    {
        var material = p.Material;
        var item = new DrawItem
        {
            Program = _programs.Unlit,
            Texture = _gpu.Get(material?.MainTexture ?? _particleDisc),
            Color = ToBytes(material?.EffectiveColor ?? Color.White),
            Blend = material is null ? Rl.BlendMode.Additive : GpuPrograms.BlendFor(material.Shader),
            Transparent = true,
            World = Matrix4x4.CreateTranslation(p.Transform.Position),
            Queue = material?.RenderQueue ?? 0,
            Particles = p,
        };
        Place(ref item, 1f);
        Transparent.Add(item);
    }

    /// <summary>
    /// Needs World to be set already. The first three rows are the transformed local axes, and the
    /// longest one scales the radius so that uneven scaling is covered: a scale of (1, 3, 2) turns
    /// a radius of 0.5 into 1.5.
    /// </summary>
    private void Place(ref DrawItem item, float localRadius)
    {
        item.Centre = item.World.Translation;
        var scale = MathF.Max(new Vector3(item.World.M11, item.World.M12, item.World.M13).Length(),
            MathF.Max(new Vector3(item.World.M21, item.World.M22, item.World.M23).Length(), new Vector3(item.World.M31, item.World.M32, item.World.M33).Length()));
        item.Radius = localRadius * scale;
        // Squared, which sorts the same as the true distance and saves a root; don't compare it
        // with plain lengths.
        item.Distance = Vector3.DistanceSquared(item.Centre, _eye);
    }

    public static Rl.Color ToBytes(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Clamping comes before the cast, so values outside 0 to 1 saturate instead of wrapping: 1.2
    /// gives 255 and -0.1 gives 0.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
