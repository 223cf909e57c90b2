namespace Praktikum.Engine;

/// <summary>
/// Binds the curves of an animator's states to the objects they move. Every state sets every bound
/// property: one that a state does not animate takes its rest value, the value it had when the
/// animator bound it, so a blend between any two states is well defined.
/// </summary>
internal sealed class AnimatorPose
{
    private readonly AnimatorGraph _graph;
    private readonly Channel[] _channels;
    /// <summary>For each state, the curve that drives each channel, or null for the channel's rest value.</summary>
    private readonly MotionCurve?[][] _curves;

    public AnimatorPose(AnimatorGraph graph, Transform root, Log log, object context)
    {
        _graph = graph;
        var channels = new List<Channel>();
        var channelIndex = new Dictionary<(Transform, MotionProperty), int>();
        var bound = new List<(int State, int Channel, MotionCurve Curve)>();
        for (var s = 0; s < graph.States.Length; s++)
        {
            if (graph.States[s].Motion is not { } motion) continue;
            foreach (var curve in motion.Curves)
            {
                var target = PoseValue.Resolve(root, curve.Target);
                if (target is null)
                {
                    log.Error($"Animator state '{graph.States[s].Name}' moves '{curve.Target}', which is not below '{root.GameObject.Name}'.", context);
                    continue;
                }
                if (!channelIndex.TryGetValue((target, curve.Property), out var c))
                {
                    c = channels.Count;
                    channelIndex.Add((target, curve.Property), c);
                    channels.Add(new Channel(target, curve.Property, PoseValue.Read(target, curve.Property)));
                }
                bound.Add((s, c, curve));
            }
        }
        _channels = [.. channels];
        _curves = new MotionCurve?[graph.States.Length][];
        for (var s = 0; s < _curves.Length; s++) _curves[s] = new MotionCurve?[_channels.Length];
        foreach (var (state, channel, curve) in bound) _curves[state][channel] = curve;
    }

    /// <summary>Writes the pose of <paramref name="state"/>, blended toward <paramref name="next"/> (when not -1) by <paramref name="weight"/>.</summary>
    public void Apply(int state, float time, int next, float nextTime, float weight)
    {
        for (var c = 0; c < _channels.Length; c++)
        {
            var channel = _channels[c];
            if (channel.Target.GameObject.IsDestroyed) continue;
            var value = Sample(state, c, time);
            if (next >= 0) value = PoseValue.Blend(channel.Property, value, Sample(next, c, nextTime), weight);
            value.Write(channel.Target, channel.Property);
        }
    }

    private PoseValue Sample(int state, int channel, float time)
    {
        if (_curves[state][channel] is not { } curve) return _channels[channel].Rest;
        var s = _graph.States[state];
        var local = s.Loop && s.Length > 0f ? time % s.Length : MathF.Min(time, s.Length);
        return PoseValue.Sample(curve, local);
    }

    private readonly record struct Channel(Transform Target, MotionProperty Property, PoseValue Rest);
}
