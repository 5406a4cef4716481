/*
 * Drives the computer player inside a built stage and checks which button it presses, when, and
 * what the flippers do with it. Most tests set the static AiPlayer flags, build and start a game,
 * raise a volume's trigger by hand and step the host until the presses arrive. A recorder
 * subscribed to AiPlayer's static events notes each button with its game time. Tests that fix the
 * reaction and hold times do so after the game start, because starting a game writes those fields
 * from the chosen strength.
 */
using System.Numerics;
using Game.Ai;
using Game.Tests.Harness;
using Platform.Physics;
using Platform.Scene;

namespace Game.Tests.Ai;

/// <summary>
/// The flags and events of AiPlayer are static, so the classes that touch them share one xUnit
/// collection, which keeps their tests from running at the same time.
/// </summary>
[Collection("Game state")]
public sealed class AiPlayerTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Room for float rounding when one game time is subtracted from another.
    /// </summary>
    private const float Slack = 1e-3f;

    // Records the computer's presses and releases with the game time they came at.
    private sealed class Presses : IDisposable
    {
        private readonly Platform.Hosting.Host _host;

        public Presses(Platform.Hosting.Host host)
        {
            _host = host;
            AiPlayer.aiPressButtonEvent += onPress;
            AiPlayer.aiReleaseButtonEvent += onRelease;
        }

        public List<(PlayerButton button, float time)> Down { get; } = [];

        public List<(PlayerButton button, float time)> Up { get; } = [];

        /// <summary>
        /// The events are static and outlive the stage, so a recorder left subscribed would go on
        /// noting the presses of later tests.
        /// </summary>
        public void Dispose()
        {
            AiPlayer.aiPressButtonEvent -= onPress;
            AiPlayer.aiReleaseButtonEvent -= onRelease;
        }

        private void onPress(PlayerButton b) => Down.Add((b, _host.Time.Time));

        private void onRelease(PlayerButton b) => Up.Add((b, _host.Time.Time));
    }

    /// <summary>
    /// Calls the trigger callback directly, with the volume's own collider as the one that entered,
    /// so a press can be provoked at a chosen moment without a ball or a physics step.
    /// </summary>
    private static void enter(AiInputTrigger volume) => ((Component)volume).OnTriggerEnter(volume.GetComponent<Collider>()!);

    [Theory]
    [InlineData(ComputerLevel.easy)]
    [InlineData(ComputerLevel.normal)]
    [InlineData(ComputerLevel.hard)]
    public void A_served_ball_touches_no_computer_volume(ComputerLevel level)
    {
        using var folder = new TemporaryFolder();
        AiPlayer.player1Ai = true;
        AiPlayer.player2Ai = true;
        using var s = new StageBuilder().WithWholeScene().WithDataDirectory(folder.Path).Build();
        // A strength is saved to disk when set, hence the temporary folder, and reaches the
        // computer only at a game start, so both calls must come before the match starts.
        AiPlayer.setLevel(Player.p1, level);
        AiPlayer.setLevel(Player.p2, level);
        s.StartMatchAndFirstRound();
        var radius = s.Ball!.Object.GetComponent<SphereCollider>()!.Radius;
        var serve = s.Ball.Transform.Position;
        // A ball inside both sides' volumes at once enters them in one step, and the
        // order the two computers then draw their reactions in changed from run to run.
        var volumes = s.Host.Scene.FindAll<AiInputTrigger>();
        // Two sides with a left and a right volume each.
        Assert.Equal(4, volumes.Count);
        var parts = new List<BoxCollider>();
        foreach (var volume in volumes)
        {
            volume.Object.GetComponents(parts);
        }
        foreach (var part in parts)
        {
            // Distance along x from the serve point to the near face of the box: with the serve at
            // 0, a centre at -8 and a width of 4 the gap is 8 - 2 = 6. Boxes and ball kept apart
            // on this one axis cannot touch, so y and z need no check.
            var gap = MathF.Abs(part.Transform.TransformPoint(part.Center).X - serve.X) - part.Size.X / 2f;
            Assert.True(gap > radius, $"every part of {part.Object.Name} should stand more than a ball's radius ({radius}) off the serve point along the match for {level}, one stands {gap:0.00} off");
        }
    }

    [Fact]
    public void The_computer_presses_after_its_reaction_time_and_holds_for_its_hold_time()
    {
        AiPlayer.player1Ai = true;
        using var stage = new StageBuilder(seed: 7).WithFlippers().Build();
        stage.StartGame();
        using var presses = new Presses(stage.Host);
        var reactions = new List<float>();
        var holds = new List<float>();

        // The fixed seed makes the draws repeatable, and 150 of them are enough to see times near
        // both ends of each range.
        for (var i = 0; i < 150; i++)
        {
            var enteredAt = stage.Host.Time.Time;
            // Emptied for each entry, so that index 0 below belongs to this entry and the counts
            // of one mean one press per entry.
            presses.Down.Clear();
            presses.Up.Clear();
            enter(stage.P1.LeftVolume);
            // The limit of 1 s leaves room for the slowest case, 0.4 s of reaction plus 0.3 s of
            // hold.
            stage.RunUntil(() => presses.Up.Count > 0, 1f, "the computer should release its press");
            Assert.True(presses.Down.Count == 1 && presses.Up.Count == 1, "one entry should make one press and one release");
            reactions.Add(presses.Down[0].time - enteredAt);
            holds.Add(presses.Up[0].time - presses.Down[0].time);
            Assert.Equal(PlayerButton.P1Left, presses.Down[0].button);
            Assert.Equal(PlayerButton.P1Left, presses.Up[0].button);
        }

        // Waits end at the first frame at or after their time: up to a frame late.
        Assert.InRange(reactions.Min(), 0.01f - Slack, 0.1f);
        // The upper bound is 0.4 + 1/60 + 0.001, about 0.418 s. The lower bound of 0.3 makes the
        // test fail if the draws cluster at the short end instead of using the whole range.
        Assert.InRange(reactions.Max(), 0.3f, 0.4f + Frame + Slack);
        Assert.InRange(holds.Min(), 0.1f - Slack, 0.15f);
        Assert.InRange(holds.Max(), 0.25f, 0.3f + Frame + Slack);
    }

    [Fact]
    public void In_two_button_mode_each_volume_presses_its_own_flipper()
    {
        AiPlayer.player2Ai = true;
        using var stage = new StageBuilder(seed: 1).WithFlippers(singleButton: false).Build();
        stage.StartGame();

        enter(stage.P2.RightVolume);
        // Stops in the frame the flipper rises. The shortest hold is 0.1 s, so the flipper is
        // still up when the asserts read it.
        stage.RunUntil(() => stage.P2.Right.pressed, 0.5f, "the right volume should raise the right flipper");

        Assert.True(stage.P2.Right.pressed, "the right volume should raise the right flipper");
        Assert.False(stage.P2.Left.pressed, "the left flipper should stay down");
    }

    [Fact]
    public void In_single_button_mode_the_right_volume_presses_the_send_button_and_both_flippers_rise()
    {
        AiPlayer.player1Ai = true;
        using var stage = new StageBuilder(seed: 1).WithFlippers(singleButton: true).Build();
        stage.StartGame();
        using var presses = new Presses(stage.Host);
        // Both volumes of the side send this one button in single-button mode, which is why an
        // entry on the right is expected as P1Left below.
        Assert.Equal(PlayerButton.P1Left, stage.P1.Computer.sendButton);

        enter(stage.P1.RightVolume);
        stage.RunUntil(() => presses.Down.Count > 0, 0.5f, "the computer should press");

        // Comparing the whole list also proves that there was one press and not a second one for
        // the right flipper.
        Assert.Equal([PlayerButton.P1Left], presses.Down.Select(p => p.button));
        Assert.True(stage.P1.Left.pressed && stage.P1.Right.pressed, "the combiner should raise both flippers");
        Assert.Same(stage.P1.SingleButton.aiPressed, stage.P1.SingleButton.buttonImage!.Sprite);
    }

    [Fact]
    public void In_single_button_mode_overlapping_presses_hold_both_flippers_until_the_last_release()
    {
        AiPlayer.player1Ai = true;
        using var stage = new StageBuilder(seed: 1).WithFlippers(singleButton: true).Build();
        stage.StartGame();
        using var presses = new Presses(stage.Host);
        var computer = stage.P1.Computer;
        // Equal minimum and maximum leave nothing to chance: each entry presses after 0.05 s and
        // lets go 0.2 s later.
        computer.minReactionTime = computer.maxreactionTime = 0.05f;
        computer.buttonMinPress = computer.buttonMaxPress = 0.2f;

        enter(stage.P1.LeftVolume);
        // Three frames are 0.05 s, so the first press lasts from about 0.05 to 0.25 s and the
        // second from about 0.10 to 0.30 s. The first release therefore falls inside the second
        // hold.
        stage.Host.Step(3);
        enter(stage.P1.RightVolume);
        stage.RunUntil(() => presses.Up.Count == 1, 1f, "the computer should release its first press");
        Assert.True(stage.P1.Left.pressed && stage.P1.Right.pressed, "the first release should leave both flippers up while the second press holds");

        stage.RunUntil(() => presses.Up.Count == 2, 1f, "the computer should release its second press");
        Assert.False(stage.P1.Left.pressed || stage.P1.Right.pressed, "the last release drops both flippers");
    }

    [Fact]
    public void In_two_button_mode_the_first_of_two_overlapping_releases_drops_the_flipper()
    {
        AiPlayer.player1Ai = true;
        using var stage = new StageBuilder(seed: 1).WithFlippers(singleButton: false).Build();
        stage.StartGame();
        using var presses = new Presses(stage.Host);
        var computer = stage.P1.Computer;
        computer.minReactionTime = computer.maxreactionTime = 0.05f;
        computer.buttonMinPress = computer.buttonMaxPress = 0.2f;

        // The same volume is entered twice, so two routines work one button with the same overlap
        // of about 0.15 s.
        enter(stage.P1.RightVolume);
        stage.Host.Step(3);
        enter(stage.P1.RightVolume);
        stage.RunUntil(() => presses.Up.Count == 1, 1f, "the computer should release its first press");

        // Shows that the second press had already begun at the first release; without it the
        // flipper would be down for an ordinary reason.
        Assert.Equal(2, presses.Down.Count);
        Assert.False(stage.P1.Right.pressed, "the first release drops the flipper although the second routine still holds");
    }

    [Fact]
    public void A_human_side_plays_nothing_when_something_enters_its_volumes()
    {
        using var stage = new StageBuilder(seed: 1).WithFlippers().Build();
        stage.StartGame();
        using var presses = new Presses(stage.Host);

        enter(stage.P1.LeftVolume);
        enter(stage.P2.RightVolume);
        // Longer than the slowest reaction of 0.4 s, so a press by either side would have been
        // recorded by now.
        stage.Host.RunFor(1f);

        Assert.False(stage.P1.Computer.Object.ActiveSelf || stage.P2.Computer.Object.ActiveSelf, "no side is the computer's");
        Assert.Empty(presses.Down);
    }

    [Fact]
    public void Handing_a_side_back_to_a_human_stops_a_press_still_pending()
    {
        AiPlayer.player2Ai = true;
        using var stage = new StageBuilder(seed: 3).WithFlippers().Build();
        stage.StartGame();
        using var presses = new Presses(stage.Host);
        // A wait of 0.5 s keeps the press pending while the side changes hands, since no frame is
        // stepped between the entry and the new game.
        stage.P2.Computer.minReactionTime = 0.5f;
        stage.P2.Computer.maxreactionTime = 0.5f;

        enter(stage.P2.LeftVolume);
        // Only changes the flag; the computer's object is switched off by the game start below.
        // The 1 s run then passes the moment the old press was due.
        AiPlayer.setAi(Player.p2, false);
        stage.Controller.endGame();
        stage.StartGame();
        stage.Host.RunFor(1f);

        Assert.False(stage.P2.Computer.Object.ActiveSelf, "the side's computer should be switched off at the game start");
        Assert.Empty(presses.Down);
    }

    [Fact]
    public void After_the_game_the_computer_still_presses_its_buttons_but_the_disarmed_flippers_stay_down()
    {
        AiPlayer.player1Ai = true;
        using var stage = new StageBuilder(seed: 1).WithFlippers(singleButton: false).Build();
        stage.StartGame();
        stage.Controller.endGame();
        // Drops the sounds made so far, so that the one asserted below must come from the entry
        // that follows.
        stage.Host.RecordedAudio.Clear();

        enter(stage.P1.LeftVolume);
        stage.Host.RunFor(0.5f);

        // Proves that the press reached the buttons; a flipper that stays down would say little if
        // no press had been made.
        Assert.Contains("flipperRelease", stage.Sounds);
        Assert.False(stage.P1.Left.pressed, "a disarmed flipper ignores the press");
    }

    [Fact]
    public void A_ball_rolling_toward_a_computer_flipper_makes_it_swing()
    {
        AiPlayer.player1Ai = true;
        using var stage = new StageBuilder(seed: 1).WithFlippers(singleButton: false).Build();
        stage.StartGame();
        using var presses = new Presses(stage.Host);
        var ball = stage.Scene.CreateObject("Ball");
        // Without gravity the ball keeps its height and runs straight toward -x, player 1's side,
        // so here the physics step raises the trigger and not the enter helper.
        ball.Transform.LocalPosition = new Vector3(0f, 0.5f, 2.5f);
        var body = ball.AddComponent<RigidBody>(b =>
        {
            b.UseGravity = false;
            b.Velocity = new Vector3(-12f, 0f, 0f);
        });
        ball.AddComponent<SphereCollider>(c => c.Radius = 0.5f);

        stage.RunUntil(() => presses.Down.Count > 0, 2f, "the computer should press as the ball rolls in");

        Assert.Equal([PlayerButton.P1Left], presses.Down.Select(p => p.button));
        // At 12 units a second the ball needs about 0.83 s to get from x = 0 to x = -10, and a
        // reaction of 0.4 s costs it 4.8 units of that way.
        Assert.True(body.Transform.Position.X > -10f, "the press should come before the ball reaches the flipper's hinge line");
    }
}
