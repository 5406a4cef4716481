/*
 * Checks the two ways a player changes the graphics switches: a settings toggle and the F2 and F3
 * keys. The toggle test wires a GraphicsToggle to a bare Toggle and moves changes in both
 * directions, while the key test builds the whole game scene and steps it frame by frame.
 */
using Game.Content;
using Game.Graphics;
using Game.Tests.Harness;
using Platform.Input;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Graphics;

[Collection(GameStateCollection.Name)]
public sealed class GraphicsControlsTests
{
    [Theory]
    [InlineData(GraphicsSwitch.LowQuality, "quality", false)]
    [InlineData(GraphicsSwitch.Shadows, "shadows", true)]
    public void A_settings_toggle_shows_the_switch_saves_it_when_flipped_and_follows_other_changes(GraphicsSwitch which, string record, bool startsOn)
    {
        using var stage = new QualityStage();
        var toggle = stage.Host.Scene.CreateObject("toggle").AddComponent<Toggle>();
        toggle.Object.AddComponent<GraphicsToggle>(g =>
        {
            g.toggle = toggle;
            g.which = which;
        });
        // No frame has run since the component was added, so the toggle must take the switch's
        // value during AddComponent. The expected values are the defaults without a record: low
        // quality off, shadows on.
        Assert.Equal(startsOn, toggle.IsOn);

        toggle.IsOn = !startsOn;
        Assert.Equal(!startsOn, stage.Saved(record));
        // Exactly one click is expected, so showing the initial value must stay silent.
        Assert.Equal(["click"], stage.Host.RecordedAudio.Played);

        if (which == GraphicsSwitch.LowQuality)
        {
            // Changes the switch without touching the toggle, which must follow through the change
            // event and return to its first state.
            GameQuality.setNextQuality();
        }
        else
        {
            GameQuality.useShadows = !GameQuality.useShadows;
        }
        Assert.Equal(startsOn, toggle.IsOn);
    }

    [Fact]
    public void In_the_game_F2_flips_low_quality_and_F3_the_shadows_on_the_frame_of_the_press()
    {
        // The whole game on a host whose data directory is the stage's own: the keys save the switches.
        using var stage = new QualityStage();
        GameScene.Build(stage.Host);
        stage.Host.Step();
        var light = stage.Host.Scene.FindAll<Light>().Single();
        Assert.Equal(2, stage.Host.Quality.Level);

        stage.Host.Script.Press(Key.F2);
        // A single frame follows each press, so a reaction that came a frame late would fail.
        stage.Host.Step();
        Assert.True(GameQuality.isUsingLowQuality);
        Assert.Equal(1, stage.Host.Quality.Level);

        stage.Host.Script.Press(Key.F3);
        stage.Host.Step();
        Assert.Equal(LightShadows.None, light.Shadows);
        Assert.Equal(false, stage.Saved("shadows"));
    }
}
