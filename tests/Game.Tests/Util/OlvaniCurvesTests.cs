/*
 * Checks that curves are looked up by enum name in a table loaded from the host's resources, and
 * that lookups share the loaded table. The constructor registers a factory that counts its runs in
 * _loads, which is how a test tells a shared table from a reloaded one. Dispose takes down the
 * host before the state scope, the reverse of the order in which the fields create them.
 */
using Game.Content;
using Game.Tests.Harness;
using Game.Util;
using Platform.Hosting;

namespace Game.Tests.Util;

[Collection(GameStateCollection.Name)]
public sealed class OlvaniCurvesTests : IDisposable
{
    private readonly GameStateScope _state = new();
    private readonly HeadlessHost _host = new();
    private int _loads;

    public OlvaniCurvesTests() => _host.Resources.Register(CurveResources.Path, () =>
    {
        _loads++;
        return CurveResources.Template();
    });

    public void Dispose()
    {
        _host.Dispose();
        _state.Dispose();
    }

    [Fact]
    public void The_first_lookup_loads_the_table_and_later_ones_share_it_until_a_table_is_destroyed()
    {
        var tweenIn = OlvaniCurves.getCurve(OlvaniCurves.OlvaniCurve.tweenIn);
        // Forgetting the registry's copy shows whether a later lookup goes back to the resource.
        _host.Resources.UnloadUnused();
        Assert.Same(tweenIn, OlvaniCurves.getCurve(OlvaniCurves.OlvaniCurve.tweenIn));
        _ = OlvaniCurves.getCurve(OlvaniCurves.OlvaniCurve.bounce);
        Assert.Equal(1, _loads);

        // Destroying an unrelated object that carries the component is enough to drop the shared
        // table. The step lets the destroy take effect, so the next lookup runs the factory a
        // second time.
        var other = _host.Scene.CreateObject("Another table");
        other.AddComponent<OlvaniCurves>();
        Platform.Scene.Component.Destroy(other);
        _host.Step();
        _ = OlvaniCurves.getCurve(OlvaniCurves.OlvaniCurve.tweenIn);
        Assert.Equal(2, _loads);
    }

    /// <summary>
    /// Ties enum names to array positions at the start, middle and end, so reordering either side
    /// shows up.
    /// </summary>
    [Theory]
    [InlineData(OlvaniCurves.OlvaniCurve.slamIn, 0)]
    [InlineData(OlvaniCurves.OlvaniCurve.tweenIn, 5)]
    [InlineData(OlvaniCurves.OlvaniCurve.bounceFlaate, 10)]
    public void Each_name_gives_the_curve_authored_at_its_number(OlvaniCurves.OlvaniCurve name, int entry) =>
        Assert.Same(CurveResources.Curves[entry], OlvaniCurves.getCurve(name));

    [Fact]
    public void tweenIn_slides_from_0_to_1_with_a_small_overshoot()
    {
        var curve = OlvaniCurves.getCurve(OlvaniCurves.OlvaniCurve.tweenIn);
        var samples = Enumerable.Range(0, 101).Select(i => curve.Evaluate(i / 100f)).ToArray();
        Assert.Equal(0f, samples[0]);
        Assert.Equal(1f, samples[^1]);
        // A peak above 1 is the overshoot: 2 to 10 percent past the resting value.
        Assert.InRange(samples.Max(), 1.02f, 1.1f);
        Assert.True(samples[50] > 0.8f, $"halfway the slide should be most of the way there, not at {samples[50]}");
        Assert.Equal(11, Enum.GetValues<OlvaniCurves.OlvaniCurve>().Length);
        Assert.Equal(11, CurveResources.Curves.Length);
    }
}
