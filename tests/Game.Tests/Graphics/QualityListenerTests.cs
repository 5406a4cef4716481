/*
 * Follows the components that adapt scene objects, lights, particle systems and materials to the
 * graphics switches. Each test builds plain objects on a QualityStage, adds listeners and changes
 * GameQuality, checking the result at once without running a frame. A listener must therefore take
 * the current value when it is added and react within the setter's own call. Only the destruction
 * test steps the host, to let the removal happen before the switch changes.
 */
using Game.Graphics;
using Game.Tests.Harness;
using Platform.Rendering;
using Platform.Scene;

namespace Game.Tests.Graphics;

[Collection(GameStateCollection.Name)]
public sealed class QualityListenerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_listener_matches_the_switch_from_its_creation_on(bool lowQuality)
    {
        // Shadows are saved as the opposite of low quality, so the light is expected to be None in
        // the low case and Hard in the high one.
        using var stage = new QualityStage(savedQuality: lowQuality, savedShadows: !lowQuality);
        var scene = stage.Host.Scene;
        var low = scene.CreateObject("low");
        var high = scene.CreateObject("high");
        // The callback hands over the arrays as part of adding the component, and the objects must
        // already match the switch when AddComponent returns.
        scene.CreateObject("switch").AddComponent<DisableByQuality>(d =>
        {
            d.lowQualityObjects = [low];
            d.highQualityObjects = [high];
        });
        var hidden = scene.CreateObject("hidden on low");
        hidden.AddComponent<DisableOnLowQuality>();
        var shown = scene.CreateObject("shown on low");
        shown.AddComponent<EnableOnLowQuality>();
        var sun = scene.CreateObject("sun").AddComponent<Light>();
        sun.Object.AddComponent<DisableShadows>(d => d.m_light = sun);
        var part = scene.CreateObject("part").AddComponent<ParticleSystem>();
        part.Object.AddComponent<DisableComponentOnLowQuality>(d => d.componentToDisable = part);

        Assert.Equal(lowQuality, low.ActiveSelf);
        Assert.Equal(!lowQuality, high.ActiveSelf);
        Assert.Equal(!lowQuality, hidden.ActiveSelf);
        Assert.Equal(lowQuality, shown.ActiveSelf);
        Assert.Equal(lowQuality ? LightShadows.None : LightShadows.Hard, sun.Shadows);
        Assert.Equal(!lowQuality, part.Enabled);
    }

    [Fact]
    public void Listeners_follow_every_change_and_one_made_after_a_change_starts_from_it()
    {
        using var stage = new QualityStage();
        var scene = stage.Host.Scene;
        var hidden = scene.CreateObject("hidden on low");
        hidden.AddComponent<DisableOnLowQuality>();
        GameQuality.isUsingLowQuality = true;
        Assert.False(hidden.ActiveSelf, "a live listener should follow the switch to low quality");

        var later = scene.CreateObject("made later");
        later.AddComponent<EnableOnLowQuality>();
        Assert.True(later.ActiveSelf, "a listener made after the change should start from low quality");
        GameQuality.isUsingLowQuality = false;
        // The object was inactive when quality went back up, so a listener has to stay subscribed
        // while its object is hidden. Unsubscribing on disable would leave it hidden for good.
        Assert.True(hidden.ActiveSelf);
        Assert.False(later.ActiveSelf);
    }

    [Fact]
    public void An_object_hidden_in_low_quality_hides_itself_again_when_something_shows_it()
    {
        using var stage = new QualityStage(savedQuality: true);
        var o = stage.Host.Scene.CreateObject("hidden on low");
        o.AddComponent<DisableOnLowQuality>();
        // The switch does not change here: showing the object is the only trigger, and the
        // listener has to answer it inside the SetActive call.
        o.SetActive(true);
        Assert.False(o.ActiveSelf, "the object should hide itself again at once while low quality is on");
    }

    [Fact]
    public void A_destroyed_listener_no_longer_follows_the_switch()
    {
        using var stage = new QualityStage();
        var o = stage.Host.Scene.CreateObject("hidden on low");
        o.AddComponent<DisableOnLowQuality>();
        Component.Destroy(o);
        // Runs a frame so that the destruction has taken effect before the switch changes. The
        // reference stays readable afterwards, and its unchanged active flag shows that the
        // listener did not react.
        stage.Host.Step();
        GameQuality.isUsingLowQuality = true;
        Assert.True(o.ActiveSelf, "a destroyed listener should leave its object alone");
    }

    [Fact]
    public void Shader_replacements_swap_shaders_only_when_needed_and_the_texture_variant_always_sets_its_texture()
    {
        using var stage = new QualityStage();
        var plain = new Material("plain", Shader.Lit);
        // Starts with the low shader although quality is high, so adding SetShaders has to correct
        // it. The plain material already has the right shader and must keep it.
        var textured = new Material("textured", Shader.LitLow);
        var big = new Texture("big", 8, 8);
        var small = new Texture("small", 1, 1);
        var tex = new ShaderReplacementTexture { m_materials = [textured], originalTex = big, lowTex = small };
        var o = stage.Host.Scene.CreateObject("shaders");
        o.AddComponent<SetShaders>(s => s.replacements = [new ShaderReplacement { m_materials = [plain] }, tex]);

        Assert.Same(Shader.Lit, plain.Shader);
        Assert.Same(Shader.Lit, textured.Shader);
        Assert.Same(big, textured.MainTexture);
        Assert.True(o.KeepAcrossScenes, "the shader switcher should survive changes of scene");

        GameQuality.isUsingLowQuality = true;
        Assert.Same(Shader.LitLow, plain.Shader);
        Assert.Same(small, textured.MainTexture);

        textured.MainTexture = big;
        // The shader is already LitLow, so there is nothing to swap, yet the big texture put back
        // by hand must still give way to the small one. Skipping the whole call when the shader
        // matches would leave the big texture in place.
        tex.setLow();
        Assert.Same(Shader.LitLow, textured.Shader);
        Assert.Same(small, textured.MainTexture);
    }
}
