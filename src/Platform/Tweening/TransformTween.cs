using System.Numerics;
using Platform.Scene;

namespace Platform.Tweening;

/// <summary>Which part of a transform a <see cref="TransformTween"/> drives.</summary>
internal enum TransformChannel
{
    Position,
    LocalPosition,
    LocalEulerAngles,
    LocalScale,
}

/// <summary>Moves, turns or scales a scene object from where it is when the tween begins.</summary>
internal sealed class TransformTween : Tween<Vector3>
{
    private readonly TransformChannel _channel;
    private Vector3 _from;
    private Vector3 _to;

    public TransformTween(SceneObject target, TransformChannel channel, Vector3 to, float duration, double now)
        : base(target, duration, now)
    {
        _channel = channel;
        _to = to;
    }

    private protected override void Begin()
    {
        var transform = Target.Transform;
        _from = _channel switch
        {
            TransformChannel.Position => transform.Position,
            TransformChannel.LocalPosition => transform.LocalPosition,
            TransformChannel.LocalEulerAngles => transform.LocalEulerAngles,
            _ => transform.LocalScale,
        };
        if (_channel == TransformChannel.LocalEulerAngles)
        {
            // Each angle turns the short way round, as a designer expects
            // a turn from 350° to 10° to be 20° and not 340°.
            _to = new Vector3(
                _from.X + ShortestTurn(_from.X, _to.X),
                _from.Y + ShortestTurn(_from.Y, _to.Y),
                _from.Z + ShortestTurn(_from.Z, _to.Z));
        }
    }

    private protected override void Apply(float factor)
    {
        // At the end the target itself, not a sum that may round off by a hair.
        var value = factor == 1f ? _to : _from + (_to - _from) * factor;
        var transform = Target.Transform;
        switch (_channel)
        {
            case TransformChannel.Position:
                transform.Position = value;
                break;
            case TransformChannel.LocalPosition:
                transform.LocalPosition = value;
                break;
            case TransformChannel.LocalEulerAngles:
                transform.LocalEulerAngles = value;
                break;
            default:
                transform.LocalScale = value;
                break;
        }
        Report(value);
    }

    private static float ShortestTurn(float from, float to)
    {
        var turn = (to - from) % 360f;
        if (turn > 180f)
        {
            turn -= 360f;
        }
        else if (turn <= -180f)
        {
            turn += 360f;
        }
        return turn;
    }
}
