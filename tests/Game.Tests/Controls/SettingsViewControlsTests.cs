/*
 * Works the settings and the keys view as a player would, in the whole game scene, and checks what
 * is shown, heard and focused. MenuStage does the handling: OpenSettings comes first, Row finds a
 * control by its label, Click and Tap send input and step the host once, and CaptionOf reads the
 * result. Sound is checked on the audio the host recorded, and key assignment on the remapper's
 * message and the button captions. The gamepad test starts from the main menu instead and opens
 * the settings with the pad.
 */
using Game.Content;
using Game.Controls;
using Game.Tests.Harness;
using Game.UI;
using Platform.Input;
using Platform.UI;

namespace Game.Tests.Controls;

/// <summary>The controls' rows in the real settings view and the keys and gamepads view, in the whole game scene.</summary>
[Collection("Game state")]
public sealed class SettingsViewControlsTests
{
    private sealed class MenuStage : IDisposable
    {
        public MenuStage()
        {
            Stage = new StageBuilder(seed: 1).WithWholeScene().Build();
            Menus = Stage.Built.Menus;
        }

        public GameStage Stage { get; }

        public MenuParts Menus { get; }

        /// <summary>
        /// The view exists while it is closed, so inactive objects are searched too. Single throws
        /// unless the scene holds exactly one.
        /// </summary>
        public ControlsView KeysView => Stage.Scene.FindAll<ControlsView>(includeInactive: true).Single();

        public KeyRemapper Remapper => Stage.Scene.FindAll<KeyRemapper>(includeInactive: true).Single();

        public void OpenSettings()
        {
            Menus.Menu.showSettings();
            // The run gives the view time to open before a test clicks in it.
            Stage.Host.RunFor(1.5f);
        }

        /// <summary>The control of the settings row with this label.</summary>
        public Selectable Row(string label) =>
            Stage.Scene.FindObject("Menu Canvas")!.GetComponentsInChildren<Selectable>(includeInactive: true)
                .Single(s => s.Object.Parent?.Name == "Row " + label);

        /// <summary>
        /// Takes the first Text found under the control and fails if there is none.
        /// </summary>
        public static string CaptionOf(Selectable control) => control.GetComponentInChildren<Text>(includeInactive: true)!.Content;

        public void Click(Selectable control)
        {
            // Press and release carry the same pointer number, so they make one click. A control
            // without a target graphic is pressed on its own Graphic.
            Stage.Host.Pointers.Press(control.TargetGraphic ?? control.GetComponent<Graphic>()!, 9);
            Stage.Host.Pointers.Release(9);
            Stage.Host.Step();
        }

        public void Tap(Key key)
        {
            Stage.Host.Script.Tap(key);
            Stage.Host.Step();
        }

        public void Dispose() => Stage.Dispose();
    }

    [Fact]
    public void The_volume_rows_step_down_through_the_levels_and_are_heard_at_once()
    {
        using var menu = new MenuStage();
        menu.OpenSettings();
        var music = menu.Row("MUSIC VOLUME");
        Assert.Equal("100 %", MenuStage.CaptionOf(music));

        // Each click lowers a volume by 10: two take the music from 100 to 80, one takes the
        // effects to 90. The audio receives these as 0.8 and 0.9.
        menu.Click(music);
        menu.Click(music);
        menu.Click(menu.Row("EFFECTS VOLUME"));

        Assert.Equal("80 %", MenuStage.CaptionOf(music));
        Assert.Equal((0.8f, 0.9f), (menu.Stage.Host.RecordedAudio.MusicVolume, menu.Stage.Host.RecordedAudio.EffectsVolume));
    }

    [Fact]
    public void The_mute_row_mutes_and_shows_a_mute_made_with_M()
    {
        using var menu = new MenuStage();
        menu.OpenSettings();
        var mute = menu.Row("MUTE · M");

        menu.Click(mute);
        Assert.True(menu.Stage.Host.RecordedAudio.Muted, "the row should mute");
        Assert.Equal("ON", MenuStage.CaptionOf(mute));

        // This change does not come through the row, so its caption is right only if it follows
        // the sound's own state.
        menu.Tap(Key.M);
        Assert.False(menu.Stage.Host.RecordedAudio.Muted, "M should unmute");
        Assert.Equal("OFF", MenuStage.CaptionOf(mute));
    }

    [Fact]
    public void Escape_while_a_key_is_awaited_cancels_it_and_leaves_the_keys_view_open_then_closes_it()
    {
        using var menu = new MenuStage();
        menu.OpenSettings();
        menu.Click(menu.Row("KEYS AND GAMEPADS"));
        Assert.True(menu.KeysView.isOpen, "CHANGE should open the keys and gamepads view");
        // W is blue's left flipper by default. The button is kept in a variable because its
        // caption changes during the assignment and could not be searched for again.
        var blueLeft = menu.KeysView.Object.GetComponentsInChildren<Button>(includeInactive: true).First(b => MenuStage.CaptionOf(b) == "W");

        menu.Click(blueLeft);
        Assert.Equal("…", MenuStage.CaptionOf(blueLeft));
        var focused = menu.Stage.Host.Pointers.Focused;
        // Down is both a taken key and a menu arrow. The remapper must answer with a refusal, and
        // the focus noted just before must not move.
        menu.Tap(Key.Down);
        Assert.StartsWith("↓ already works Orange left flipper", menu.Remapper.message);
        Assert.True(focused == menu.Stage.Host.Pointers.Focused, "an arrow pressed for the remapper should not move the menus' focus");

        menu.Tap(Key.Escape);
        // Escape means cancel to the remapper and close to the views. While a key is awaited, only
        // the cancel may happen.
        Assert.True(menu.KeysView.isOpen && menu.Menus.SettingsView.isOpen, "the first Escape only cancels the key");
        Assert.Equal("W", MenuStage.CaptionOf(blueLeft));

        menu.Tap(Key.Escape);
        Assert.False(menu.KeysView.isOpen, "the next Escape closes the keys view");
        // The second Escape closes one view, not the whole stack.
        Assert.True(menu.Menus.SettingsView.isOpen, "the settings stay open beneath");
    }

    [Fact]
    public void Enter_on_a_focused_key_starts_the_assignment_without_being_taken_as_the_new_key()
    {
        using var menu = new MenuStage();
        menu.OpenSettings();
        menu.Click(menu.Row("KEYS AND GAMEPADS"));
        // Tab moves the focus to the first key button, which the caption W confirms.
        menu.Tap(Key.Tab);
        var focused = menu.Stage.Host.Pointers.Focused!;
        Assert.Equal("W", MenuStage.CaptionOf(focused));

        menu.Tap(Key.Enter);
        // One more step gives a wrongly passed on Enter the chance to reach the waiting remapper.
        menu.Stage.Host.Step();

        Assert.True(menu.Remapper.waitingFor is not null, "Enter should start the assignment and leave it waiting");
        // A refused Enter would put its reason at the start of the message, so this opening shows
        // that Enter was not tried as a key.
        Assert.StartsWith("Press a key for Blue left flipper", menu.Remapper.message);
    }

    [Fact]
    public void The_main_menus_side_panels_name_the_keys_as_they_are_bound()
    {
        using var menu = new MenuStage();
        // Reads the labels anew on each call and sorts them, so the order of the panels in the
        // scene does not matter.
        string[] captions() =>
            [.. menu.Stage.Scene.FindObject("Menu Canvas")!.GetComponentsInChildren<KeyLabel>(includeInactive: true).Select(c => c.GetComponent<Text>()!.Content).Order()];
        Assert.Equal(["W  ·  S", "↑  ·  ↓"], captions());

        var bindings = menu.Stage.Scene.FindAll<KeyBindings>(includeInactive: true).Single();
        Assert.True(bindings.tryAssign(Player.p1, FlipperAction.LeftFlipper, Key.K, out _), "K should be free");

        // There is no step after tryAssign, so the labels have to change within that call.
        Assert.Equal(["K  ·  S", "↑  ·  ↓"], captions());
    }

    [Fact]
    public void A_gamepad_moves_the_focus_presses_with_A_and_goes_back_with_B()
    {
        using var menu = new MenuStage();
        menu.Stage.Host.Script.ConnectPad(0);
        menu.Stage.Host.RunFor(1f);

        // The button is released and stepped between the two presses, so that the second counts as
        // a new press and moves the focus on to SETTINGS.
        foreach (var _ in new[] { 1, 2 })
        {
            menu.Stage.Host.Script.PressPad(0, PadButton.DpadDown);
            menu.Stage.Host.Step();
            menu.Stage.Host.Script.ReleasePad(0, PadButton.DpadDown);
            menu.Stage.Host.Step();
        }
        Assert.Same(menu.Menus.Settings, menu.Stage.Host.Pointers.Focused);

        // A stays down while the view opens, so holding it must not press anything that closes the
        // settings again.
        menu.Stage.Host.Script.PressPad(0, PadButton.South);
        menu.Stage.Host.RunFor(1.5f);
        Assert.True(menu.Menus.SettingsView.isOpen, "A should press the focused SETTINGS");

        menu.Stage.Host.Script.ReleasePad(0, PadButton.South);
        menu.Stage.Host.Script.PressPad(0, PadButton.East);
        menu.Stage.Host.Step();
        Assert.False(menu.Menus.SettingsView.isOpen, "B should go back");
    }
}
