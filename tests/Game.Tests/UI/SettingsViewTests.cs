/*
 * Checks the settings page by clicking its controls on screen and then reading both sides of each
 * setting: what the control shows and the value behind it. Most tests begin with Opened, which
 * builds a stage, clicks SETTINGS and lets the page come in; ToggleOf then finds a switch by its
 * row's label. The values behind the switches are static, so anything preset has to go through the
 * settings callback, which runs before the menus are built. The click on SETTINGS is recorded too,
 * so sound counts include it unless a test clears the record first.
 */
using Game.Ai;
using Game.Content;
using Game.Flippers;
using Game.Graphics;
using Game.Match;
using Game.Services;
using Game.Tests.Harness;
using Game.UI;
using Platform.UI;

namespace Game.Tests.UI;

/// <summary>
/// The settings under test are static, and xUnit runs the tests of one collection one after
/// another, so these tests do not change each other's values midway.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class SettingsViewTests
{
    /// <summary>
    /// The label must be the row's whole text, key hint included, as in "SHADOWS · F3". Single
    /// throws when no row or more than one has that name.
    /// </summary>
    private static Toggle ToggleOf(MenuStage stage, string label) =>
        stage.Parts.SettingsView.buttons.Single(b => b.Name == "Row " + label).GetComponentInChildren<Toggle>(includeInactive: true)!;

    /// <summary>
    /// The stage clears its recorded audio after its first frame, so the click made here is the
    /// first sound in the record.
    /// </summary>
    private static MenuStage Opened(IReadOnlyList<SettingsRow>? rows = null, Action? settings = null)
    {
        var stage = new MenuStage(rows, settings);
        stage.Click(stage.Parts.Settings);
        // Pointer.Click aims at the pixel where a control stands at that moment, so the page needs
        // this time to arrive before a row is clicked.
        stage.Run(1.3f);
        return stage;
    }

    [Theory]
    [InlineData("BLUE PLAYER", Player.p1)]
    [InlineData("ORANGE PLAYER", Player.p2)]
    public void A_side_switch_hands_its_side_to_the_computer_and_back_saying_CPU_or_HUMAN(string row, Player side)
    {
        using var stage = Opened();
        var toggle = ToggleOf(stage, row);
        var caption = toggle.GetComponentInChildren<Text>()!;
        Assert.Equal("HUMAN", caption.Content);

        stage.Click(toggle);
        Assert.True(AiPlayer.isAI(side), "switched on, the computer plays that side");
        Assert.Equal("CPU", caption.Content);
        Assert.False(AiPlayer.isAI(side == Player.p1 ? Player.p2 : Player.p1), "the other side stays as it was");
        stage.Click(toggle);
        Assert.False(AiPlayer.isAI(side));
        Assert.Equal("HUMAN", caption.Content);
        // SETTINGS' own click, then one per switch.
        Assert.Equal(["click", "click", "click"], stage.Match.Host.RecordedAudio.Played);
    }

    [Fact]
    public void The_switches_are_made_showing_the_settings_in_force_so_a_computer_side_set_earlier_says_CPU()
    {
        // The callback runs before the stage is built, so the switches find these values when they
        // are made; setting them after Opened would test something else.
        using var stage = Opened(settings: () =>
        {
            AiPlayer.setAi(Player.p2, true);
            GameController.setEndlessMode(true);
            InputSettings.useSingleButtonControls = false;
        });
        Assert.True(ToggleOf(stage, "ORANGE PLAYER").IsOn);
        Assert.Equal("CPU", ToggleOf(stage, "ORANGE PLAYER").GetComponentInChildren<Text>()!.Content);
        Assert.False(ToggleOf(stage, "BLUE PLAYER").IsOn);
        Assert.True(ToggleOf(stage, "ENDLESS MATCH").IsOn);
        Assert.False(ToggleOf(stage, "ONE BUTTON PER SIDE").IsOn);
        // The one sound is the click on SETTINGS: giving the switches their first state must not
        // sound like a press.
        Assert.Equal(["click"], stage.Match.Host.RecordedAudio.Played);
        Assert.True(GameController.endlessMode, "making the switches changed nothing");
    }

    [Fact]
    public void The_endless_and_input_switches_set_their_modes_with_a_click_and_the_menu_says_so()
    {
        using var stage = Opened();
        // Drops the click on SETTINGS, so the two sounds expected below belong to the two switches
        // alone.
        stage.Match.Host.RecordedAudio.Clear();
        stage.Click(ToggleOf(stage, "ENDLESS MATCH"));
        Assert.True(GameController.endlessMode);
        stage.Click(ToggleOf(stage, "ONE BUTTON PER SIDE"));
        // This switch starts on, so a single click turns it off, while ENDLESS MATCH goes from off
        // to on.
        Assert.False(InputSettings.useSingleButtonControls);
        Assert.Equal(["click", "click"], stage.Match.Host.RecordedAudio.Played);
        Assert.Equal("ON", ToggleOf(stage, "ENDLESS MATCH").GetComponentInChildren<Text>()!.Content);

        stage.Click(stage.Parts.SettingsBack);
        stage.Run(1.3f);
        var status = stage.Match.Host.Scene.FindAll<SideStatus>();
        Assert.All(status, s => Assert.Equal("ENDLESS", s.length.Content));
    }

    [Theory]
    [InlineData("LOW QUALITY · F2", "quality")]
    [InlineData("SHADOWS · F3", "shadows")]
    public void A_graphics_switch_row_sets_the_switch_and_saves_its_record(string row, string record)
    {
        // Reads the static value afresh at each call, so the same function serves before and after
        // the click.
        bool read() => record == "quality" ? GameQuality.isUsingLowQuality : GameQuality.useShadows;
        using var stage = Opened();
        var toggle = ToggleOf(stage, row);
        // Taken from the running game instead of assumed, so the test holds for either default.
        // With false before, the click must give true, the caption "ON" and a saved true.
        var before = read();
        Assert.Equal(before, toggle.IsOn);

        stage.Click(toggle);
        Assert.Equal(!before, read());
        Assert.Equal(before ? "OFF" : "ON", toggle.GetComponentInChildren<Text>()!.Content);
        // Loads the record back by its key; IsType also fails on null, so a record that was never
        // written is caught here.
        var saved = Assert.IsType<BoolContainer>(DataSerializer.load<BoolContainer>(record));
        Assert.True(saved.data == !before, "the record on disk holds what the row set");
    }

    [Fact]
    public void A_table_of_any_kind_of_row_becomes_working_controls_one_line_each()
    {
        // The rows reach these locals only through their delegates, so a changed value proves that
        // the control called them.
        var chosen = 0;
        var pressed = 0;
        SettingsRow[] rows =
        [
            new ChoiceRow("STRENGTH", ["EASY", "FAIR", "HARD"], () => chosen, c => chosen = c),
            new ButtonRow("KEYS", "CHANGE", _ => pressed++),
        ];
        using var stage = Opened(rows);
        var cycle = stage.Parts.SettingsView.buttons.Single(b => b.Name == "Row STRENGTH").GetComponentInChildren<Button>()!;
        stage.Click(cycle);
        stage.Click(cycle);
        // Two clicks step the choice 0 → 1 → 2, which is HARD; the third, below, wraps round to 0.
        Assert.Equal(2, chosen);
        Assert.Equal("HARD", cycle.GetComponentInChildren<Text>()!.Content);
        stage.Click(cycle);
        Assert.Equal(0, chosen);
        stage.Click(stage.Parts.SettingsView.buttons.Single(b => b.Name == "Row KEYS").GetComponentInChildren<Button>()!);
        Assert.Equal(1, pressed);
        // Five clicks sound in all: SETTINGS, three on STRENGTH and one on KEYS. Taking off the
        // first leaves the four made on rows.
        Assert.Equal(4, stage.Match.Host.RecordedAudio.Played.Count(n => n == "click") - 1);
    }

    [Fact]
    public void An_inert_button_ignores_clicks_for_3_s_of_game_time_each_time_it_is_enabled()
    {
        using var stage = new MenuStage();
        stage.Play();
        // The victory brings up CONTINUE and starts its 3 s. One second passes, then 5 s go by
        // while paused. If those counted, 6 s would be over and the first click would already end
        // the game.
        stage.Match.Controller.notifyVictory(Player.p1);
        stage.Run(1f);
        stage.Match.Controller.pause();
        stage.Run(5f);
        stage.Match.Controller.resume();
        stage.Click(stage.Hud.Continue);
        Assert.True(GameController.gameRunning, "paused time does not count towards the 3 s");
        // The 1 s before the pause and these 2.05 s add up to just over 3 s of game time, so the
        // second click is accepted.
        stage.Run(2.05f);
        stage.Click(stage.Hud.Continue);
        Assert.False(GameController.gameRunning, "after 3 s of game time CONTINUE answers");
    }

    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    [InlineData(14)]
    public void However_many_rows_there_are_they_stand_apart_on_screen_between_the_title_and_BACK(int count)
    {
        SettingsRow[] rows = [.. Enumerable.Range(1, count).Select(i => new ButtonRow("SETTING " + i, "GO", _ => { }))];
        using var stage = Opened(rows);
        // The name prefix leaves out buttons that are not rows, and the count below confirms that
        // each row made exactly one.
        var boxes = stage.Parts.SettingsView.buttons.Where(b => b.Name.StartsWith("Row ", StringComparison.Ordinal))
            .Select(b => b.GetComponent<RectTransform>()!.CanvasRect).ToArray();
        var back = stage.Parts.SettingsBack.GetComponent<RectTransform>()!.CanvasRect;
        Assert.Equal(count, boxes.Length);
        for (var i = 0; i < boxes.Length; i++)
        {
            var r = boxes[i];
            // Canvas units with y pointing up: a row must lie above BACK's top edge, below 900 and
            // between 0 and 1920 across.
            Assert.True(r.Min.X >= 0f && r.Max.X <= 1920f && r.Min.Y > back.Max.Y && r.Max.Y < 900f, $"row {i + 1} at {r} leaves its room");
            // Starting at i + 1 compares each pair once and never a row with itself.
            for (var j = i + 1; j < boxes.Length; j++)
            {
                var o = boxes[j];
                // Two boxes are apart when one ends before the other begins on either axis. The
                // half unit allows for rounding: an edge at 500.4 still counts as clear of one at
                // 500.
                var apart = r.Max.X <= o.Min.X + 0.5f || o.Max.X <= r.Min.X + 0.5f || r.Max.Y <= o.Min.Y + 0.5f || o.Max.Y <= r.Min.Y + 0.5f;
                Assert.True(apart, $"rows {i + 1} and {j + 1} overlap: {r} and {o}");
            }
            Assert.True(r.Height >= 60f, $"row {i + 1} is only {r.Height} units high");
        }
    }
}
