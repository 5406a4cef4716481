/*
 * Checks three small interface components on a stage with a controller: the toggle for the input
 * mode, the image that picks a sprite by player, and the control that shows an object while held.
 * Each test builds its component in a state where doing nothing would fail at least one case, then
 * triggers it and reads the visible result.
 */
using Game.Flippers;
using Game.Tests.Harness;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Flippers;

[Collection("Game state")]
public sealed class SmallControlsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_mode_toggle_starts_at_the_current_mode_silently_and_sets_it_with_a_click(bool single)
    {
        using var stage = new StageBuilder(seed: 1).WithController().Build();
        InputSettings.useSingleButtonControls = single;
        var heard = new List<bool>();
        // The toggle starts on the opposite value, so a match below can only come from the
        // component added to it. The listener is attached before that component, so a noisy
        // correction would be heard.
        var toggle = stage.Scene.CreateObject("mode toggle").AddComponent<Toggle>(t => t.SetIsOnWithoutNotify(!single));
        toggle.OnValueChanged.AddListener(heard.Add);
        toggle.Object.AddComponent<InputSettinsToggle>(t => t.toggle = toggle);

        Assert.True(toggle.IsOn == single, "the toggle should show the mode in force");
        Assert.Empty(heard);
        Assert.Empty(stage.Host.RecordedAudio.Played);

        // A real change of value, unlike the silent one above: it must reach the static setting
        // and play one click.
        toggle.IsOn = !single;
        Assert.True(InputSettings.useSingleButtonControls == !single, "switching the toggle sets the mode");
        Assert.Equal(["click"], stage.Host.RecordedAudio.Played);
    }

    [Theory]
    [InlineData(Player.p1, "one")]
    [InlineData(Player.p2, "two")]
    [InlineData(Player.notSet, "as authored")]
    public void An_image_takes_the_sprite_of_its_side_when_enabled(Player player, string expected)
    {
        using var stage = new StageBuilder(seed: 1).WithController().Build();
        var texture = Texture.Solid("t", Color.White);
        var sprites = new Dictionary<string, Sprite>
        {
            ["one"] = new("one", texture),
            ["two"] = new("two", texture),
            ["as authored"] = new("as authored", texture),
        };
        // Created inactive so that the sprites and the player are in place before the component is
        // first enabled; SetActive below is the trigger under test.
        var o = stage.Scene.CreateObject("badge", active: false);
        var image = o.AddComponent<Image>(i => i.Sprite = sprites["as authored"]);
        o.AddComponent<SetSpritePByPlayer>(s =>
        {
            s.p1Sprite = sprites["one"];
            s.p2Sprite = sprites["two"];
            s.m_player = player;
        });

        o.SetActive(true);

        // With notSet neither side's sprite applies, and the image keeps the one it was given.
        Assert.Equal(expected, image.Sprite!.Name);
    }

    [Fact]
    public void A_hidden_object_shows_only_while_its_control_is_held()
    {
        using var stage = new StageBuilder(seed: 1).WithController().Build();
        var hidden = stage.Scene.CreateObject("hint");
        var control = stage.Scene.CreateObject("control").AddComponent<showWhenPressed>(s => s.hiddenObject = hidden);
        Assert.True(hidden.ActiveSelf, "nothing is hidden before the first frame");

        // The hiding happens in the first frame and not when the component is added, so one step
        // is needed before the press.
        stage.Host.Step();
        Assert.False(hidden.ActiveSelf, "the object hides before the control's first frame");

        control.OnPressAction();
        Assert.True(hidden.ActiveSelf, "a press shows it");
        control.OnReleaseAction();
        Assert.False(hidden.ActiveSelf, "a release hides it again");
    }
}
