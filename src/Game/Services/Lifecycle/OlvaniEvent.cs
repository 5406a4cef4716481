/*
 * Keys the listener lists of EventManager, which matches them by value; BackStack triggers Back
 * when Escape is pressed and no callback is on its stack.
 */
namespace Game.Services;

/// <summary>Identifiers of the scene-wide message board.</summary>
public enum OlvaniEvent
{
    Default = 0,
    Back = 10,
    Forward = 20,
    InitiateStateChange = 30,
    StateChangeComplete = 40,
    Foo = 50,
    Bar = 60,
    DebugCoins = 70,
    PreGame = 101,
    Options = 102,
    Play = 103,
    Pause = 104,
    PostGame = 105,
    Tutorial = 106,
    Keybinding = 107,
    DailyChallenge = 108,
    CharacterSelect = 109,
    Missions = 110,
    Shop = 111,
    SlotMachine = 112,
    PlayerDeath = 201,
}
