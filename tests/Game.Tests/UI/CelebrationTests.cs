/*
 * Checks the victory dance, the robot's flips and the menu's animations by stepping simulated time
 * and comparing positions, angles, meshes and recorded sounds. The dance tests start with
 * notifyVictory and, where the exit matters, go on to endGame. Run times are chosen just before or
 * after a change, so most assertions depend on the total time run so far in the test, and changing
 * one wait shifts the ones after it.
 */
using System.Numerics;
using Game.Tests.Harness;
using Game.UI;
using Platform.Hosting;
using Platform.Input;

namespace Game.Tests.UI;

[Collection(GameStateCollection.Name)]
public sealed class CelebrationTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one starts with a fresh
    /// stage and a clock at zero.
    /// </summary>
    private readonly MenuStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private VictoryDance Dance => _stage.Parts.Dance;

    private Platform.Scene.Transform Robot => Dance.robotRoot.Transform;

    /// <summary>
    /// Counts flips by their recorded press sound, so a flip that made no sound would not be seen
    /// here.
    /// </summary>
    private int Flips => _stage.Match.Host.RecordedAudio.Played.Count(n => n == "flipperPress");

    /// <summary>
    /// With no winner set the robot falls back to the blue meshes, the same as for player 1. The
    /// meshes are compared in order, filter by filter.
    /// </summary>
    [Theory]
    [InlineData(Player.p1)]
    [InlineData(Player.p2)]
    [InlineData(Player.notSet)]
    public void The_robot_wears_the_winners_meshes(Player winner)
    {
        Assert.False(Dance.robotRoot.ActiveSelf, "the robot is hidden before any victory");
        _stage.Match.Controller.notifyVictory(winner);
        var expected = winner == Player.p2 ? Dance.orangeBotMeshes : Dance.blueBotMeshes;
        Assert.Equal(expected, Dance.botFilters.Select(f => f.Mesh));
        Assert.True(Dance.robotRoot.ActiveSelf);
    }

    [Fact]
    public void The_passes_alternate_every_2_s_the_upper_one_upside_down()
    {
        _stage.Match.Controller.notifyVictory(Player.p1);
        Assert.Equal(Dance.danceRouteBot[0].Position, Robot.Position, new VectorNear(1e-3f));
        _stage.Run(1f);
        // Half of a 2 s pass, so the robot should be near the midpoint. The tolerance of 0.2
        // leaves room for the frame the clock stops on.
        Assert.Equal(Vector3.Lerp(Dance.danceRouteBot[0].Position, Dance.danceRouteBot[1].Position, 0.5f), Robot.Position, new VectorNear(0.2f));
        // Brings the total to 2.01 s, just past the turn, so the robot has switched to the upper
        // route but hardly moved along it. The next wait does the same at 4.01 s.
        _stage.Run(1.01f);
        Assert.Equal(new Vector3(0f, 0f, 180f), Robot.LocalEulerAngles, new VectorNear(1e-3f));
        Assert.True(Vector3.Distance(Robot.Position, Dance.danceRouteTop[0].Position) < 0.2f, "at 2 s the robot is at the start of the upper pass");
        _stage.Run(2f);
        Assert.Equal(Vector3.Zero, Robot.LocalEulerAngles, new VectorNear(1e-3f));
        Assert.True(Vector3.Distance(Robot.Position, Dance.danceRouteBot[0].Position) < 0.2f, "at 4 s it is back at the start of the lower pass, upright");
    }

    /// <summary>
    /// Flips fall at 0.5, 1, 1.5 and 2 s. The checks come at 0.48 s (none), 0.52 s (one) and 2.02 s
    /// (four).
    /// </summary>
    [Fact]
    public void The_hands_flip_every_half_second_and_once_more_at_most_after_the_end()
    {
        _stage.Match.Controller.notifyVictory(Player.p2);
        _stage.Run(0.48f);
        Assert.Equal(0, Flips);
        _stage.Run(0.04f);
        Assert.Equal(1, Flips);
        _stage.Run(1.5f);
        Assert.Equal(4, Flips);

        // Ended 0.25 s into a wait: that wait's flip still comes, then none.
        _stage.Run(0.23f);
        // The match ends at 2.25 s and the pending flip is due at 2.5 s, so the check at 2.55 s
        // finds the fifth. Two more seconds show that no new wait was begun.
        _stage.Match.Controller.endGame();
        _stage.Run(0.3f);
        Assert.Equal(5, Flips);
        _stage.Run(2f);
        Assert.Equal(5, Flips);
    }

    [Fact]
    public void At_the_end_the_robot_leaves_from_where_it_stands_and_hides()
    {
        _stage.Match.Controller.notifyVictory(Player.p1);
        _stage.Run(1f);
        var standing = Robot.Position;
        _stage.Match.Controller.endGame();
        _stage.Match.Host.Step();
        // One frame of the way out has already been run, so the position may differ a little, but
        // a jump to either end of the route would exceed 0.3.
        Assert.True(Vector3.Distance(Robot.Position, standing) < 0.3f, "the pass stops where the robot stands");
        _stage.Run(0.52f);
        Assert.False(Dance.robotRoot.ActiveSelf, "after 0.5 s the robot is hidden");
        Assert.Equal(Dance.exitPosition.Position, Robot.Position, new VectorNear(1e-3f));
    }

    /// <summary>
    /// A time of 0 turns the flip off. With 2 s nothing may sound by 1.9 s, and by 3.9 s exactly
    /// one flip has come, since a second would not be due before 4 s. By then the hand is back at
    /// rest.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(2f, 1)]
    public void A_robot_flips_by_itself_only_with_an_auto_flip_time(float autoFlipTime, int flips)
    {
        using var host = new HeadlessHost();
        var torso = host.Scene.CreateObject("Torso");
        var hand = host.Scene.CreateObject("Hand", torso);
        host.Scene.CreateObject("Bot").AddComponent<AnimateBot>(b =>
        {
            b.botTorso = torso;
            b.botFlippers = [hand];
            b.AutoFlipTime = autoFlipTime;
        });
        host.RunFor(1.9f);
        Assert.Empty(host.RecordedAudio.Played);
        host.RunFor(2f);
        Assert.Equal(flips, host.RecordedAudio.Played.Count);
        Assert.Equal(Vector3.Zero, hand.Transform.LocalEulerAngles, new VectorNear(1e-3f));
    }

    [Fact]
    public void The_logo_sweep_runs_1_s_of_every_3_5_s_and_its_offset_goes_from_0_to_0_8()
    {
        var sweep = _stage.Match.Host.Scene.FindAll<flashLogo>().Single();
        var overlay = sweep.flashObject;
        var offsets = new List<float>();
        var activeFrames = 0;
        // At 60 frames per second 210 frames make 3.5 s, one full cycle. About 60 of them show the
        // overlay, and frame 100 lies in the pause, where the offset must be back at 0.
        for (var frame = 0; frame < 210; frame++)
        {
            _stage.Match.Host.Step();
            activeFrames += overlay.ActiveSelf ? 1 : 0;
            offsets.Add(sweep.flashMaterial.MainTextureOffset.X);
        }
        Assert.InRange(activeFrames, 55, 61);
        Assert.InRange(offsets.Max(), 0.79f, 0.8f);
        Assert.Equal(0f, offsets[100]);
        _stage.Run(0.1f);
        Assert.True(overlay.ActiveSelf, "the next sweep starts 3.5 s after the first");
    }

    [Fact]
    public void The_logo_wobbles_there_and_back_and_the_play_word_pulses_back_to_its_size()
    {
        var wobble = _stage.Match.Host.Scene.FindAll<logoAnimate>().Single();
        var pulse = _stage.Match.Host.Scene.FindAll<PlayButtonDance>().Single();
        var start = wobble.logo.Transform.LocalEulerAngles;
        // Stops shortly before the far end of the swing at 1 s; the next second brings the logo
        // back to its start. The tolerance of 0.1 degrees absorbs the missing 0.02 s.
        _stage.Run(0.98f);
        Assert.Equal(new Vector3(-10f, 2.5f, -4f), Signed(wobble.logo.Transform.LocalEulerAngles), new VectorNear(0.1f));
        _stage.Run(1f);
        Assert.Equal(start, Signed(wobble.logo.Transform.LocalEulerAngles), new VectorNear(0.1f));
        Assert.Equal(Vector3.One, pulse.tweenTarget.Transform.LocalScale, new VectorNear(0.02f));
        Assert.True(_stage.Match.Host.Tweens.IsTweening(pulse.tweenTarget), "the pulse loops for ever");
    }

    [Fact]
    public void The_main_theme_plays_from_start_up_and_A_and_B_play_test_sounds()
    {
        Assert.Equal("mainTheme", _stage.Match.Host.RecordedAudio.Music);
        _stage.Match.Host.Script.Press(Key.A);
        _stage.Match.Host.Step();
        // The release of A and the tap of B fall into the same frame, so the expected list also
        // fixes their order within it.
        _stage.Match.Host.Script.Release(Key.A);
        _stage.Match.Host.Script.Tap(Key.B);
        _stage.Match.Host.Step();
        Assert.Equal(["flipperPress", "flipperRelease", "ballAppears"], _stage.Match.Host.RecordedAudio.Played);
    }

    private static Vector3 Signed(Vector3 euler) => new(Wrap(euler.X), Wrap(euler.Y), Wrap(euler.Z));

    /// <summary>
    /// Maps angles from 0 to 360 onto the range around zero, so that a tilt of -10 reported as 350
    /// compares as -10. Values up to and including 180 stay as they are.
    /// </summary>
    private static float Wrap(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
