/*
 * Compares the goal glows, the arena lines and the ball with FlashingSettings.reduced off and on,
 * then checks that the switch is saved. The effect tests build a plain scene, wire one effect
 * component to materials of their own, trigger it directly and read the materials, in two of them
 * frame by frame. The switch is static, so these tests set it after building the stage and before
 * triggering the effect. The last test uses a ControlsStage over a DataFolder instead, because it
 * needs the record to outlive a stage.
 */
using Game.Arena;
using Game.Controls;
using Game.Services;
using Game.Tests.Harness;
using Platform.Rendering;

namespace Game.Tests.Controls;

[Collection("Game state")]
public sealed class ReducedFlashingTests
{
    /// <summary>
    /// Red is 1 here, so a red value read from the tint is also the share of full light.
    /// </summary>
    private static readonly Color Full = new(1f, 0.6f, 0.2f);

    /// <summary>The brightest red of the glow tint while one flash is shown, and whether it ever swung (fell before its top or rose after it).</summary>
    private static (float peak, bool swung) glowFlash(bool reduced)
    {
        using var stage = new StageBuilder().Build();
        FlashingSettings.reduced = reduced;
        var material = new Material("Glow", Shader.Transparent);
        material.SetColor(Material.TintColorProperty, Full);
        var glow = stage.Scene.CreateObject("Glow");
        var flasher = stage.Scene.CreateObject("Goal Glows").AddComponent<flashGlows>(f =>
        {
            f.glowObjects = [glow];
            f.glowMaterial = material;
        });
        // One step lets the new component start before the flash is asked for.
        stage.Host.Step();

        flasher.FlashGlow();
        var reds = new List<float>();
        // The glow object is active just while the flash runs, so it serves as the end signal. The
        // cap of 600 frames keeps a flash that never ends from hanging the test. FlashGlow has to
        // activate the glow within the call, otherwise the list stays empty and Max throws.
        while (glow.ActiveSelf && reds.Count < 600)
        {
            stage.Host.Step();
            // The step may have ended the flash, and a tint that is no longer shown must not be
            // counted.
            if (glow.ActiveSelf)
            {
                reds.Add(material.GetColor(Material.TintColorProperty).R);
            }
        }
        var peak = reds.Max();
        var top = reds.IndexOf(peak);
        // Compares each value up to the first peak with the one after it. For 0.1, 0.3, 0.2, 0.9,
        // 0.4 the top is index 3 and the pair 0.3, 0.2 falls, so the flash swung. The margin of
        // 1e-4 ignores rounding noise.
        var fellBeforeTop = reds.Take(top).Zip(reds.Skip(1).Take(top), (a, b) => b < a - 1e-4f).Contains(true);
        var roseAfterTop = reds.Skip(top).Zip(reds.Skip(top + 1), (a, b) => b > a + 1e-4f).Contains(true);
        return (peak, fellBeforeTop || roseAfterTop);
    }

    [Fact]
    public void Reduced_flashing_turns_the_goal_glows_leap_and_swings_into_one_soft_swell()
    {
        var normal = glowFlash(reduced: false);
        var soft = glowFlash(reduced: true);

        Assert.True(normal.peak > 0.9f && normal.swung, $"the normal flash should leap to full light and swing, peak {normal.peak}");
        // The limit of 0.34 is a third of the full red with a little room for rounding.
        Assert.True(soft.peak <= Full.R * 0.34f, $"the soft flash should stay within a third of the light, peak {soft.peak}");
        Assert.False(soft.swung, "the soft flash should rise without flickering");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Reduced_flashing_slides_the_arena_lines_streak_once_instead_of_shaking_it(bool reduced, bool shakes)
    {
        using var stage = new StageBuilder().Build();
        FlashingSettings.reduced = reduced;
        var resting = new Material("Lines", Shader.Lit);
        var streak = new Material("Lines Flash", Shader.Lit);
        var line = stage.Scene.CreateObject("Line").AddComponent<MeshRenderer>(m => m.SharedMaterial = resting);
        var flasher = stage.Scene.CreateObject("Lines").AddComponent<flashArenaLines>(f =>
        {
            f.arenaLines = [line];
            f.arenaDefaultMaterial = resting;
            f.arenaFlashMaterial = streak;
        });
        stage.Host.Step();

        flasher.FlashTheLines();
        var offsets = new List<float>();
        // The line wears the streak material just while the flash runs, so the material tells when
        // to stop, with the same cap on frames as for the glow.
        while (line.SharedMaterial == streak && offsets.Count < 600)
        {
            stage.Host.Step();
            if (line.SharedMaterial == streak)
            {
                offsets.Add(streak.MainTextureOffset.X);
            }
        }

        // Takes the direction of each change of offset, drops the standstills and asks whether
        // both directions occur. Offsets 0, 0.2, 0.1 give +1 and -1, a shake; 0, 0.1, 0.1, 0.3
        // give only +1, a slide.
        var turns = offsets.Zip(offsets.Skip(1), (a, b) => MathF.Sign(b - a)).Where(d => d != 0).Distinct().Count() > 1;
        Assert.True(turns == shakes, shakes ? "the normal streak should shake back and forth" : "the soft streak should move one way only");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Reduced_flashing_keeps_the_ball_from_flashing_on_hard_hits(bool reduced, bool flashes)
    {
        using var stage = new StageBuilder().Build();
        FlashingSettings.reduced = reduced;
        var plain = new Material("Ball", Shader.Lit);
        var bright = new Material("Ball Flash", Shader.Lit);
        var ball = stage.Scene.CreateObject("Ball");
        var mesh = ball.AddComponent<MeshRenderer>(m => m.SharedMaterial = plain);
        var effects = ball.AddComponent<BallDefaultCollisionEffects>(e =>
        {
            e.ballMesh = mesh;
            e.ballDefaultMaterial = plain;
            e.ballFlashMaterial = bright;
        });

        // The flash is called without a collision and the material is read without a step, so the
        // swap has to happen within the call.
        effects.FlashBall();

        Assert.True((mesh.SharedMaterial == bright) == flashes, flashes ? "the ball should flash" : "with reduced flashing the ball should keep its look");
    }

    [Fact]
    public void The_switch_is_saved_and_read_at_the_next_start()
    {
        using var folder = new DataFolder();
        using (var stage = new ControlsStage(dataDirectory: folder.Path))
        {
            Assert.False(FlashingSettings.reduced, "a first start flashes normally");
            stage.Controls.Flashing.setReduced(true);
        }
        // The static switch would otherwise still be on from the first stage. Turned off here, it
        // can come back on only from the saved record.
        FlashingSettings.reduced = false;

        using var restarted = new ControlsStage(dataDirectory: folder.Path);
        Assert.True(FlashingSettings.reduced, "the switch should come back on after a restart");
        // Reads the record through a new container, apart from the static value that the game
        // uses.
        Assert.True(DataContainer.create<BoolContainer>(FlashingSettings.recordName).data, "the record should hold it");
    }
}
