using System.Numerics;
using Game.Arena;
using Game.Tests.Harness;
using Platform.Hosting;
using Platform.Scene;

namespace Game.Tests.Arena;

/// <summary>A headless host with a bumper parent over a number of empty layouts, each authored sunk.</summary>
internal sealed class BumperStage : IDisposable
{
    public BumperStage(int layouts, int seed = 3)
    {
        Host = new HeadlessHost(new HostOptions { Seed = seed });
        var parent = Host.Scene.CreateObject("Bumpers");
        for (var i = 0; i < layouts; i++)
        {
            var layout = Host.Scene.CreateObject("Layout " + i, parent);
            layout.Transform.LocalPosition = new Vector3(0f, -3f, 0f);
            layout.AddComponent<BumperSetup>();
        }
        Bumpers = parent.AddComponent<Bumpers>();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Bumpers Bumpers { get; }

    /// <summary>The index of the one layout shown, or −1 when none is.</summary>
    public int Shown
    {
        get
        {
            var shown = Bumpers.bumpers.Select((b, i) => (b, i)).Where(p => p.b.Object.ActiveSelf).ToList();
            Assert.True(shown.Count <= 1, $"at most one layout should be shown, but {shown.Count} are");
            return shown.Count == 0 ? -1 : shown[0].i;
        }
    }

    public SceneObject Layout(int index) => Bumpers.bumpers[index].Object;

    public void Dispose()
    {
        Host.Dispose();
        GameStateScope.Restore();
    }
}
