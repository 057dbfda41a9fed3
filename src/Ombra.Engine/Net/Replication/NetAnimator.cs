/*
 * Carries animator changes from the one peer that drives the object to the others. The animator's
 * events start the traffic: a driving server calls the RPCs itself, while a driving client sends a
 * command, which the server checks, applies to its own animator and passes on. Receivers write to
 * their animators too, so the driver test and `_following` keep a received change from being sent
 * again. Parameters, layers and states travel as one-byte indices, so every peer needs the same
 * graph and the same `LeftOut`.
 */
using Ombra.Engine.Animation;

namespace Ombra.Engine.Net;

/// <summary>
/// Repeats on every other peer, reliably and in order, what the object's driver does to its <see cref="Animator"/>:
/// parameters, triggers and states played by name. A late joiner starts from the server's animator.
/// </summary>
public sealed partial class NetAnimator : NetComponent
{
    Animator _animator = null!;
    NetTransform? _transform;
    bool[] _mirrored = [];
    bool _following;

    /// <summary>Parameters that each peer writes itself.</summary>
    public IReadOnlyList<AnimatorKey> LeftOut { get; init; } = [];

    /// <summary>The peer that moves the object animates it too.</summary>
    bool IsDriver => _transform?.IsDriver ?? IsServer;

    /// <summary>Fires a trigger here and, from the driver or the server, everywhere.</summary>
    public void SetTrigger(AnimatorKey key) => Set(key, 1);

    public void ResetTrigger(AnimatorKey key) => Set(key, 0);

    protected override void OnCreate()
    {
        _animator = Object.GetInChildren<Animator>() ?? throw new InvalidOperationException($"'{Object.Name}' has no animator.");
        _transform = Object.Get<NetTransform>();
        // Runs parallel to the graph's parameters, so one index serves both.
        _mirrored = [.. _animator.Graph.Parameters.Select(parameter => !LeftOut.Contains(parameter.Key))];
        _animator.ParameterChanged += OnParameterChanged;
        _animator.Played += OnPlayed;
    }

    /// <summary>
    /// No count or key is written, so `ReadExtra` must walk the same parameters and layers in the
    /// same order. With a float, a trigger, a bool and one layer, this writes two floats, then a
    /// state byte and a phase.
    /// </summary>
    protected override void WriteExtra(NetWriter writer, bool full)
    {
        for (var i = 0; i < _mirrored.Length; i++)
        {
            if (IsLasting(i)) writer.WriteFloat(_animator[i]);
        }

        foreach (var layer in _animator.Layers)
        {
            writer.WriteByte((byte)layer.State.Index);
            writer.WriteFloat(layer.Phase);
        }
    }

    protected override void ReadExtra(NetReader reader, bool full)
    {
        for (var i = 0; i < _mirrored.Length; i++)
        {
            if (IsLasting(i)) _animator[i] = reader.ReadFloat();
        }

        for (byte i = 0; i < _animator.Layers.Count; i++)
        {
            var (state, phase) = (StateAt(i, reader.ReadByte()), reader.ReadFloat());
            // A layer already in the right state keeps its own phase; the one sent is read
            // regardless, to reach the next layer's bytes.
            if (state != _animator.Layers[i].State) _animator.Layers[i].Play(state, phase, fade: 0);
        }
    }

    [FromOwner] private partial void CmdSet(byte parameter, float value);

    [FromOwner] private partial void CmdPlay(byte layer, byte state);

    [ToObservers] private partial void RpcSet(byte parameter, float value);

    [ToObservers(nameof(OnRpcSet), ExceptOwner = true)] private partial void RpcRelaySet(byte parameter, float value);

    [ToObservers] private partial void RpcPlay(byte layer, byte state);

    /// <summary>
    /// A trigger is a momentary event, which a late joiner should not see fire again.
    /// </summary>
    bool IsLasting(int parameter) => _mirrored[parameter] && _animator.Graph.Parameters[parameter].Kind != ParameterKind.Trigger;

    void Set(AnimatorKey key, float value)
    {
        var parameter = _animator.Graph.IndexOf(key);
        _animator[parameter] = value;
        // `OnParameterChanged` sends nothing for a server that is not the driver, so the call goes
        // out here, to the owner as well.
        if (parameter >= 0 && IsServer && !IsDriver) RpcSet((byte)parameter, value);
    }

    void OnParameterChanged(int parameter)
    {
        if (!_mirrored[parameter] || _following || !IsDriver) return;
        if (IsServer) RpcSet((byte)parameter, _animator[parameter]);
        else CmdSet((byte)parameter, _animator[parameter]);
    }

    void OnPlayed(int layer, AnimatorState state)
    {
        if (!IsDriver) return;
        if (IsServer) RpcPlay((byte)layer, (byte)state.Index);
        else CmdPlay((byte)layer, (byte)state.Index);
    }

    void ServSet(byte parameter, float value)
    {
        // Checked before the index is used, and refuses parameters in `LeftOut` too.
        if (parameter >= _mirrored.Length || !_mirrored[parameter]) throw new WireException("the animator has no such parameter");
        // The server may have become the driver while the command was under way; its own values
        // then stand.
        if (IsDriver) return;
        _animator[parameter] = value;
        RpcRelaySet(parameter, value);
    }

    void ServPlay(byte layer, byte state)
    {
        // Looked up first, so that a bad layer or state throws before anything is played or
        // relayed.
        var target = StateAt(layer, state);
        if (IsDriver) return;
        _animator.Layers[layer].Play(target);
        RpcPlay(layer, state);
    }

    void OnRpcSet(byte parameter, float value)
    {
        if (IsServer || parameter >= _mirrored.Length) return;

        // The server may fire a trigger on the driver too, which must not come back to it as the driver's own.
        _following = true;
        _animator[parameter] = value;
        _following = false;
    }

    void OnRpcPlay(byte layer, byte state)
    {
        // The relay reaches the driver as well, which has already played the state and would
        // otherwise restart it.
        if (!IsServer && !IsDriver) _animator.Layers[layer].Play(StateAt(layer, state));
    }

    AnimatorState StateAt(byte layer, byte state) =>
        _animator.Layers.ElementAtOrDefault(layer)?.Graph.States.ElementAtOrDefault(state)
        ?? throw new WireException("the animator has no such state");
}
