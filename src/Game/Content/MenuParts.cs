using Game.UI;
using Platform.UI;

namespace Game.Content;

/// <summary>The menus' and the HUD's pieces that the command line and the tests reach for.</summary>
public sealed record MenuParts(
    MainMenuVisibility Menu,
    Button Play,
    Button Settings,
    Button Credits,
    Button MoreGames,
    Button Quit,
    SettingsView SettingsView,
    Button SettingsBack,
    CreditsView CreditsView,
    Button CreditsBack,
    QuitDialog QuitDialog,
    Button QuitYes,
    Button QuitNo,
    Hud Hud,
    VictoryDance Dance,
    MenuKeys Keys);

/// <summary>The match's screens: score boards, pause button and screen, victory.</summary>
public sealed record Hud(
    ScoreView Player1Score,
    ScoreView Player2Score,
    PauseButton PauseButton,
    PauseUI PauseScreen,
    Button Resume,
    Button Leave,
    VictoryText Victory,
    Button Continue,
    Button Rematch);
