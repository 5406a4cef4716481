using System.Numerics;
using Game.Util;
using Platform.Scene;

namespace Game.Graphics;

/// <summary>
/// A ring of ready copies of one effect, emitted round-robin. In low quality
/// only the first few copies are used, so fewer can be on screen at once.
/// </summary>
public sealed class PooledEffect : Component
{
    private PooledEffectObject[] effectObjects = [];
    private int current;
    private int max;
    private int optimizedCount;

    protected override void Awake() => GameQuality.gameQualityChanged += optimize;

    protected override void OnDestroy() => GameQuality.gameQualityChanged -= optimize;

    public void Load(string path, int count, int optimizedCount)
    {
        max = count;
        var copies = ResourcesHelper.LoadAndInstantiateMany(path, count);
        effectObjects = new PooledEffectObject[copies.Length];
        for (var i = 0; i < copies.Length; i++)
        {
            effectObjects[i] = copies[i].GetComponent<PooledEffectObject>()!;
            copies[i].Transform.SetParent(Transform);
        }
        this.optimizedCount = optimizedCount;
        optimize(GameQuality.isUsingLowQuality);
    }

    public void EmitNext(Vector3 position)
    {
        current = (current + 1) % max;
        effectObjects[current].Emit(position);
    }

    public void optimize(bool low)
    {
        max = low ? optimizedCount : effectObjects.Length;
        current = Math.Clamp(current, 0, max);
    }
}
