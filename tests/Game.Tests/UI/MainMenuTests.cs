/*
 * Checks the main menu's flights, the settings and credits views that replace it, and the buttons
 * that start a match or open a link. The tests call the menu's show and hide methods, click, or
 * tap keys, then step simulated time to just before and just after a moment when something should
 * change. Flags, scales and positions read at those points pin down the timing. A flight takes 0.8
 * s and locks the menu meanwhile, so a test that needs a second request to count must first let
 * the flight end.
 */
using System.Numerics;
using Game.Content;
using Game.Match;
using Game.Tests.Harness;
using Game.UI;
using Platform.Input;
using Platform.UI;

namespace Game.Tests.UI;

[Collection(GameStateCollection.Name)]
public sealed class MainMenuTests : IDisposable
{
    private readonly MenuStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private MainMenuVisibility Menu => _stage.Parts.Menu;

    /// <summary>
    /// PLAY's hit-test flag stands for the whole menu: while it is off, neither clicks nor keys get
    /// through to the button.
    /// </summary>
    private bool MenuAnswers => _stage.Parts.Play.TargetGraphic!.RaycastTarget;

    /// <summary>
    /// Gathers what the two view tests need, so one test body serves both views. A name other than
    /// "settings" gives the credits.
    /// </summary>
    private (Action open, Action close, SideView view, Button back) View(string which) => which == "settings"
        ? (Menu.showSettings, Menu.hideSettings, _stage.Parts.SettingsView, _stage.Parts.SettingsBack)
        : (Menu.showCredits, Menu.hideCredits, _stage.Parts.CreditsView, _stage.Parts.CreditsBack);

    [Theory]
    [InlineData("settings")]
    [InlineData("credits")]
    public void Opening_a_view_follows_the_switching_table(string which)
    {
        var (open, _, view, _) = View(which);
        open();
        Assert.False(MenuAnswers, "the menu's hit tests go off at the tap");
        Assert.True(view.Object.ActiveSelf, "the view is activated at the tap");
        Assert.All(view.buttons, b => Assert.Equal(Vector3.Zero, b.Transform.LocalScale));

        // The runs add up from the tap: 0.38 s is just before the buttons start to grow at 0.4 s,
        // 0.43 s just after, 0.83 s is past the menu's flight, and by 1.23 s the buttons have full
        // size.
        _stage.Run(0.38f);
        Assert.All(view.buttons, b => Assert.Equal(Vector3.Zero, b.Transform.LocalScale));
        Assert.True(Menu.mainMenuRoot.ActiveSelf, "the menu root stays active during its flight");
        _stage.Run(0.05f);
        Assert.All(view.buttons, b => Assert.True(b.Transform.LocalScale.X > 0f, "the view's buttons grow from 0.4 s"));
        _stage.Run(0.4f);
        Assert.False(Menu.mainMenuRoot.ActiveSelf, "the menu root is inactive once the 0.8 s flight is over");
        Assert.False(Menu.isTweening, "and the menu is unlocked");
        _stage.Run(0.4f);
        Assert.All(view.buttons, b => Assert.Equal(Vector3.One, b.Transform.LocalScale, new VectorNear(1e-3f)));
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("credits")]
    public void Closing_a_view_follows_the_switching_table(string which)
    {
        var (open, close, view, back) = View(which);
        open();
        // Lets the opening finish, menu flight included, so that the close starts from a view at
        // rest.
        _stage.Run(1.5f);

        close();
        Assert.False(back.TargetGraphic!.RaycastTarget, "the view's hit tests go off at the tap");
        // Time counts from the close: the checks fall at 0.38, 0.42, 0.47 and 1.22 s. The menu
        // appears at 0.4 s and flies for 0.8 s, which is why it answers at 1.2 s.
        _stage.Run(0.38f);
        Assert.False(Menu.mainMenuRoot.ActiveSelf, "the menu is still away before 0.4 s");
        _stage.Run(0.04f);
        Assert.True(Menu.mainMenuRoot.ActiveSelf, "ShowMainMenu activates the menu at 0.4 s");
        Assert.False(back.TargetGraphic.RaycastTarget, "the view's hit tests are still off before 0.45 s");
        _stage.Run(0.05f);
        Assert.True(back.TargetGraphic.RaycastTarget, "the view's hit tests are on again after 0.45 s");
        Assert.False(MenuAnswers, "the menu answers only once its flight back is over");
        _stage.Run(0.75f);
        Assert.True(view.Object.ActiveSelf, "the closed view stays active at zero scale");
        Assert.All(view.buttons, b => Assert.Equal(Vector3.Zero, b.Transform.LocalScale));
        Assert.True(MenuAnswers, "the menu answers at 1.2 s");
        Assert.False(Menu.isTweening);
    }

    [Fact]
    public void A_hide_or_show_asked_for_during_a_flight_is_dropped_and_T_during_a_hide_is_lost()
    {
        var logo = Menu.targetsToHideTop[0];
        var home = logo.Position;
        Menu.HideMainMenu();
        // At 0.3 s the hide is still in flight, so both the direct call and the T key arrive while
        // the menu is locked. After 0.9 s the logo stands at the marker's height; a request kept
        // for later would have started to bring it back.
        _stage.Run(0.3f);
        Menu.ShowMainMenu();
        _stage.Match.Host.Script.Tap(Key.T);
        _stage.Run(0.6f);
        Assert.False(Menu.mainMenuRoot.ActiveSelf, "the show asked for during the hide was dropped");
        Assert.Equal(new Vector3(home.X, Menu.hidePositionTop.Position.Y, home.Z), logo.Position, new VectorNear(1e-2f));

        // The same in reverse: the hide comes 0.2 s into the show, and at 0.9 s the logo is home.
        Menu.ShowMainMenu();
        _stage.Run(0.2f);
        Menu.HideMainMenu();
        _stage.Run(0.7f);
        Assert.True(Menu.mainMenuRoot.ActiveSelf, "the hide asked for during the show was dropped");
        Assert.Equal(home, logo.Position, new VectorNear(1e-2f));
    }

    [Fact]
    public void Panels_fly_to_their_markers_keeping_their_other_coordinates_and_buttons_shrink_one_after_another()
    {
        // Vector3 is a value type, so these keep the starting positions while the panels move.
        var top = Menu.targetsToHideTop[0].Position;
        var right = Menu.targetsToHideRight[0].Position;
        var left = Menu.targetsToHideLeft[0].Position;
        var button3 = Menu.buttons[3].Object.Transform;

        Menu.HideMainMenu();
        // The fourth button starts to shrink between 0.14 and 0.19 s and has gone by 0.57 s. The
        // last run brings the total to 0.87 s, past the panels' flight, before their positions are
        // compared.
        _stage.Run(0.14f);
        Assert.Equal(Vector3.One, button3.LocalScale);
        _stage.Run(0.05f);
        Assert.NotEqual(Vector3.One, button3.LocalScale);
        _stage.Run(0.38f);
        Assert.Equal(Vector3.Zero, button3.LocalScale);
        _stage.Run(0.3f);

        // The top panel takes only Y from its marker, the side panels only X. Moving a marker
        // along another axis therefore changes nothing.
        Assert.Equal(new Vector3(top.X, Menu.hidePositionTop.Position.Y, top.Z), Menu.targetsToHideTop[0].Position, new VectorNear(1e-2f));
        Assert.Equal(right with { X = Menu.hidePositionRight.Position.X }, Menu.targetsToHideRight[0].Position, new VectorNear(1e-2f));
        Assert.Equal(left with { X = Menu.hidePositionLeft.Position.X }, Menu.targetsToHideLeft[0].Position, new VectorNear(1e-2f));
    }

    [Fact]
    public void After_a_match_the_menu_returns_home_and_answers_clicks_only_after_its_flight()
    {
        // ToArray takes the positions now. Left as a lazy query, it would read them only at the
        // comparison and match itself wherever the panels stood.
        var homes = Menu.targetsToHideTop.Concat(Menu.targetsToHideRight).Concat(Menu.targetsToHideLeft).Select(t => t.Position).ToArray();
        _stage.Click(_stage.Parts.Play);
        Assert.True(GameController.gameRunning, "PLAY starts a match");
        _stage.Run(2.5f);
        Assert.False(Menu.mainMenuRoot.ActiveSelf, "the menu is away during the match");

        _stage.Match.Controller.endGame();
        Assert.True(Menu.mainMenuRoot.ActiveSelf, "the match's end brings the menu back");
        // 0.7 s is inside the 0.8 s flight, so this click must be ignored. The further 0.2 s carry
        // the menu past its landing, and the same click then works.
        _stage.Run(0.7f);
        _stage.Click(_stage.Parts.Play);
        Assert.False(GameController.gameRunning, "a click during the flight back does nothing");
        _stage.Run(0.2f);
        Assert.Equal(homes, Menu.targetsToHideTop.Concat(Menu.targetsToHideRight).Concat(Menu.targetsToHideLeft).Select(t => t.Position), new VectorNear(1e-2f));
        Assert.All(Menu.buttons, b => Assert.Equal(Vector3.One, b.Transform.LocalScale, new VectorNear(1e-3f)));
        _stage.Click(_stage.Parts.Play);
        Assert.True(GameController.gameRunning, "once home, PLAY answers again");
    }

    [Fact]
    public void R_hides_the_menu_and_T_shows_it_again()
    {
        _stage.Match.Host.Script.Tap(Key.R);
        // One second outlasts the 0.8 s flight. A T tapped earlier would be lost, as the menu
        // drops requests while it moves.
        _stage.Run(1f);
        Assert.False(Menu.mainMenuRoot.ActiveSelf, "R hides the menu");
        _stage.Match.Host.Script.Tap(Key.T);
        _stage.Run(1f);
        Assert.True(Menu.mainMenuRoot.ActiveSelf, "T shows it");
        Assert.True(MenuAnswers, "and it answers once shown");
    }

    [Fact]
    public void The_credits_label_shows_the_advertising_frequency_each_time_the_view_opens()
    {
        var ads = _stage.Parts.CreditsView.showAdScript;
        ads.showAdsTempo = 2;
        Menu.showCredits();
        Assert.Equal("2", _stage.Parts.CreditsView.debugLabel.Content);
        // Both waits let a flight finish, so the second opening is a real one. The label then has
        // to take the new value, with -1 shown as plain text.
        _stage.Run(1.5f);
        Menu.hideCredits();
        _stage.Run(1.5f);
        ads.showAdsTempo = -1;
        Menu.showCredits();
        Assert.Equal("-1", _stage.Parts.CreditsView.debugLabel.Content);
    }

    [Fact]
    public void The_more_games_button_opens_the_games_page_and_a_refusal_is_one_warning()
    {
        var links = (Platform.Hosting.RecordingLinkOpener)_stage.Match.Host.Links;
        _stage.Click(_stage.Parts.MoreGames);
        Assert.Equal([MenuLayout.Default.MoreGamesAddress], links.Opened);
        Assert.DoesNotContain(_stage.Match.Host.Captured.Entries, e => e.Level == Platform.Logging.LogLevel.Warning);

        // Makes the opener refuse from here on. No warning was logged before, so the single one
        // found below belongs to this refusal, and the click sound plays in both cases.
        links.Answers = false;
        _stage.Click(_stage.Parts.MoreGames);
        var warning = Assert.Single(_stage.Match.Host.Captured.Entries, e => e.Level == Platform.Logging.LogLevel.Warning);
        Assert.Contains(MenuLayout.Default.MoreGamesAddress, warning.Message);
        Assert.Equal(["click", "click"], _stage.Match.Host.RecordedAudio.Played);
    }
}
