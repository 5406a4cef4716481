using Game.Graphics;
using Platform.Rendering;
using Platform.Scene;

namespace Game.Content;

/// <summary>
/// The graphics switches in the scene: the engine's quality level bound to
/// the saved switch, the keys that flip them, the light's shadows, and the
/// cheaper shaders (and a plain floor) in low quality. Built last, so it sees
/// every material the other builders made.
/// </summary>
public static class GraphicsRig
{
    private static readonly Texture PlainFloor = Texture.Solid("Plain Floor", Color.White);

    public static GameQuality Build(Scene scene, Arena arena)
    {
        var o = scene.CreateObject("Game Quality");
        var quality = o.AddComponent<GameQuality>();
        o.AddComponent<QualityLevelBinding>();
        o.AddComponent<GraphicsKeys>();
        foreach (var light in scene.FindAll<Light>(includeInactive: true))
        {
            light.Object.AddComponent<DisableShadows>(d => d.m_light = light);
        }

        var floor = arena.Floor.GetComponent<MeshRenderer>()!.SharedMaterial!;
        var lit = scene.FindAll<MeshRenderer>(includeInactive: true)
            .Select(r => r.SharedMaterial)
            .OfType<Material>()
            .Where(m => m.Shader == Shader.Lit && m != floor)
            .Distinct()
            .ToArray();
        o.AddComponent<SetShaders>(s => s.replacements =
        [
            new ShaderReplacement { original = Shader.Lit, replacement = Shader.LitLow, m_materials = lit },
            new ShaderReplacementTexture
            {
                original = Shader.Lit,
                replacement = Shader.LitLow,
                m_materials = [floor],
                originalTex = floor.MainTexture,
                lowTex = PlainFloor,
            },
        ]);
        return quality;
    }
}
