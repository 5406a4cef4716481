using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Hosting;
using Platform.Scene;
using Platform.Tweening;

namespace Bench;

/// <summary>
/// One frame of the headless host with a scene the size of a match: many
/// components that only wait for events, a few that work every frame, and
/// looping tweens that never end. The steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class HostFrameBenchmark
{
    private const int IdleComponents = 500;
    private const int FrameComponents = 50;
    private const int RunningTweens = 50;

    private readonly List<SceneObject> _tweened = [];
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var scene = _host.Scene;
        for (var i = 0; i < IdleComponents; i++)
        {
            scene.CreateObject($"idle {i}").AddComponent<IdleComponent>();
        }
        for (var i = 0; i < FrameComponents; i++)
        {
            scene.CreateObject($"busy {i}").AddComponent<FrameComponent>();
        }
        for (var i = 0; i < RunningTweens; i++)
        {
            var target = scene.CreateObject($"tweened {i}");
            _tweened.Add(target);
            if (i % 2 == 0)
            {
                _host.Tweens.MoveLocal(target, new Vector3(i, 1f, 0f), 1f).SetEase(Ease.easeInOutSine).SetLoopPingPong();
            }
            else
            {
                _host.Tweens.Scale(target, new Vector3(1.1f, 0.9f, 1f), 1f).SetEase(Ease.punch).SetLoopRestart();
            }
        }
        // Past the first frames, in which components start and lists settle.
        _host.Step(120);
        if (!_tweened.TrueForAll(_host.Tweens.IsTweening))
        {
            throw new InvalidOperationException("every looping tween should still run after the warm-up");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void OneFrame() => _host.Step();

    private sealed class IdleComponent : Component
    {
    }

    private sealed class FrameComponent : Component
    {
        private float _angle;

        protected internal override void Update()
        {
            _angle += 90f * Host.Time.DeltaTime;
            Transform.LocalEulerAngles = new Vector3(0f, _angle, 0f);
        }
    }
}
