using Game.Content;
using Game.Controls;
using Game.Tests.Harness;
using Platform.Hosting;
using Platform.Input;

namespace Game.Tests.Controls;

/// <summary>The flipper rig of the game scene with the players' controls over it, on a headless host.</summary>
internal sealed class ControlsStage : IDisposable
{
    public ControlsStage(bool singleButton = false, string? dataDirectory = null)
    {
        var builder = new StageBuilder(seed: 1).WithFlippers(singleButton);
        Rig = (dataDirectory is null ? builder : builder.WithDataDirectory(dataDirectory)).Build();
        Controls = ControlsRig.Build(Rig.Scene, Rig.Controller, Rig.Rig);
        Host.Step();
    }

    public GameStage Rig { get; }

    public ControlsParts Controls { get; }

    public HeadlessHost Host => Rig.Host;

    public ScriptedInput Script => Host.Script;

    public GamepadSeats Pads => Controls.Pads;

    /// <summary>Starts a game and waits until the button panels have slid in.</summary>
    public void StartGameWithPanelsIn()
    {
        Rig.StartGame();
        Host.RunFor(1.1f);
        Host.RecordedAudio.Clear();
    }

    public void Connect(params int[] pads)
    {
        foreach (var pad in pads)
        {
            Script.ConnectPad(pad, $"Test pad {pad + 1}");
        }
        Host.Step();
    }

    public void Press(int pad, params PadButton[] buttons)
    {
        foreach (var b in buttons)
        {
            Script.PressPad(pad, b);
        }
        Host.Step();
    }

    public void Release(int pad, params PadButton[] buttons)
    {
        foreach (var b in buttons)
        {
            Script.ReleasePad(pad, b);
        }
        Host.Step();
    }

    /// <summary>Which of the four flippers are up, as "P1Left P2Right" (empty when none).</summary>
    public string FlippersUp()
    {
        var up = new List<string>();
        void add(string name, bool pressed)
        {
            if (pressed)
            {
                up.Add(name);
            }
        }
        add("P1Left", Rig.P1.Left.pressed);
        add("P1Right", Rig.P1.Right.pressed);
        add("P2Left", Rig.P2.Left.pressed);
        add("P2Right", Rig.P2.Right.pressed);
        return string.Join(' ', up);
    }

    public void Dispose() => Rig.Dispose();
}
