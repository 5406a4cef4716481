/*
 * Starts a GameSession from command-line options and checks that they decide which computers play
 * and whether both sides share one button. The cases give each option both values, so an option
 * that is ignored fails in one of them.
 */
using App;
using Game.Flippers;
using Game.Tests.Harness;
using Platform.Hosting;

namespace Game.Tests.Ai;

[Collection("Game state")]
public sealed class CommandLineSwitchTests
{
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    public void The_command_line_chooses_the_computer_sides_and_the_input_mode_for_the_first_game(bool p1Cpu, bool p2Cpu, bool single)
    {
        // The stage restores the class-wide switches when it is torn down.
        using var stage = new StageBuilder(seed: 1).WithController().Build();
        // The session gets a host of its own, and the asserts search that host's scene, not the
        // stage's.
        using var host = new HeadlessHost(new HostOptions { Seed = 2 });
        var session = new GameSession(host, new AppOptions { Headless = true, Autoplay = true, Player1Computer = p1Cpu, Player2Computer = p2Cpu, SingleButton = single });

        session.Start();
        // Autoplay starts the first game within this second, which is when the options show in the
        // scene.
        host.RunFor(1f);

        Assert.True(host.Scene.FindObject("p1 Computer")!.ActiveSelf == p1Cpu, "player 1's computer plays exactly when --p1-cpu was given");
        Assert.True(host.Scene.FindObject("p2 Computer")!.ActiveSelf == p2Cpu, "player 2's computer plays exactly when --p2-cpu was given");
        Assert.All(host.Scene.FindAll<SharedInput>(), s => Assert.True(s.useSharedInput == single, "both sides take the mode given on the command line"));
    }
}
