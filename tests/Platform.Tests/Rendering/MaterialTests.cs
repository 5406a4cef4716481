/*
 * Checks how renderers share materials and when one gets its own, and how a Material stores named
 * colours and textures. SharedMaterial hands out the assigned instance, whereas reading Material
 * gives the renderer a private copy that then takes the shared one's place. The last test walks
 * Shader.All and checks the low-quality variants and the lookup by name.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void A_renderers_own_material_is_a_copy_that_leaves_the_shared_one_alone()
    {
        using var host = new HeadlessHost();
        var shared = new Material("glow", Shader.AdditiveGlow) { MainTextureOffset = new Vector2(0.1f, 0f) };
        shared.SetColor(Material.TintColorProperty, Color.Red);
        var a = host.Scene.CreateObject("a").AddComponent<MeshRenderer>(r => r.SharedMaterial = shared);
        var b = host.Scene.CreateObject("b").AddComponent<MeshRenderer>(r => r.SharedMaterial = shared);

        // This read is what makes the copy. Later reads return the same instance, and
        // SharedMaterial now returns it too.
        var own = a.Material!;
        // Colour, offset and shader are all changed, so a copy that still shared its colour table
        // with the original would be caught.
        own.SetColor(Material.TintColorProperty, Color.Blue);
        own.MainTextureOffset = new Vector2(0.5f, 0f);
        own.Shader = Shader.Unlit;

        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(Color.Red, shared.GetColor(Material.TintColorProperty));
        Assert.Equal(new Vector2(0.1f, 0f), shared.MainTextureOffset);
        Assert.Same(Shader.AdditiveGlow, shared.Shader);
    }

    [Fact]
    public void A_change_to_a_shared_material_shows_on_every_renderer_that_uses_it()
    {
        using var host = new HeadlessHost();
        var flash = new Material("flash", Shader.Flash);
        var a = host.Scene.CreateObject("a").AddComponent<MeshRenderer>(r => r.SharedMaterial = flash);
        var b = host.Scene.CreateObject("b").AddComponent<MeshRenderer>(r => r.SharedMaterial = flash);

        // Both renderers hold a reference to this one object, so no renderer has to be told of the
        // change.
        flash.MainTextureOffset = new Vector2(0.3f, 0f);

        Assert.Equal(new Vector2(0.3f, 0f), a.SharedMaterial!.MainTextureOffset);
        Assert.Equal(new Vector2(0.3f, 0f), b.SharedMaterial!.MainTextureOffset);
    }

    [Fact]
    public void Assigning_a_material_after_an_own_copy_draws_the_assigned_one_until_the_next_copy()
    {
        using var host = new HeadlessHost();
        var rest = new Material("rest", Shader.Lit);
        var flash = new Material("flash", Shader.Flash);
        var r = host.Scene.CreateObject("ball").AddComponent<MeshRenderer>(m => m.SharedMaterial = rest);
        // The value is thrown away because only the side effect matters: the renderer now has its
        // own copy, which the next assignment must replace.
        _ = r.Material;

        r.SharedMaterial = flash;

        Assert.Same(flash, r.SharedMaterial);
    }

    [Fact]
    public void Named_colours_and_textures_are_kept_by_name_and_main_texture_is_the_MainTex_entry()
    {
        var m = new Material("m", Shader.Lit);
        var t = Texture.Solid("t", Color.Green);

        m.SetTexture(Material.MainTextureProperty, t);
        m.SetColor("_Emission", Color.Blue);

        Assert.Same(t, m.MainTexture);
        Assert.Equal(Color.Blue, m.GetColor("_Emission"));
        // A colour that was never set reads as white, so only HasColor can tell it from one set to
        // white.
        Assert.Equal(Color.White, m.GetColor("_Never"));
        Assert.False(m.HasColor("_TintColor"));
    }

    [Fact]
    public void Every_shader_has_a_low_quality_variant_of_its_own_kind()
    {
        foreach (var shader in Shader.All)
        {
            var low = shader.LowQualityVariant;
            Assert.Equal(shader.Kind, low.Kind);
            // A shader without a cheaper form is its own variant, so callers can switch to the
            // variant without a null check.
            Assert.True(low.IsLowQuality || low == shader, $"{shader} should lead to a low-quality variant or to itself");
            // This also requires shader names to be unique: two shaders with one name could not
            // both be found.
            Assert.Same(shader, Shader.Find(shader.Name));
        }
    }
}
