using System.Diagnostics;
using System.Reflection;

namespace Ombra.Engine.Scene;

/// <summary>The running components that override one recurring callback, in the order they were enabled.</summary>
sealed class CallbackList(Callback callback)
{
    readonly List<Component?> _members = [];
    readonly Dictionary<Type, bool> _overrides = [];
    readonly string _name = $"On{callback}";
    int _gaps;

    public void Add(Component component)
    {
        if (!Overrides(component.GetType()) || component.SitsOut(callback)) return;
        _members.Add(component);
        component.Slots[(int)callback] = _members.Count;
    }

    public void Remove(Component component)
    {
        // Slots count from 1, so that 0 means "not listed".
        ref var slot = ref component.Slots[(int)callback];
        if (slot == 0) return;
        _members[slot - 1] = null;
        slot = 0;
        _gaps++;
    }

    public void CallAll(FrameProfile? profile)
    {
        // Closing the gaps tells every member behind the first of its new place, so it waits until there are many.
        if (_gaps > _members.Count / 4) CloseGaps();

        // Whatever is enabled during the pass joins the next one.
        if (profile == null)
        {
            for (int i = 0, count = _members.Count; i < count; i++) _members[i]?.Call(callback);
            return;
        }

        for (int i = 0, count = _members.Count; i < count; i++)
        {
            if (_members[i] is not { } member) continue;
            var startedAt = Stopwatch.GetTimestamp();
            member.Call(callback);
            profile.Count(member.GetType(), _name, startedAt);
        }
    }

    void CloseGaps()
    {
        _gaps = 0;
        _members.RemoveAll(member => member == null);
        for (var i = 0; i < _members.Count; i++) _members[i]!.Slots[(int)callback] = i + 1;
    }

    bool Overrides(Type type)
    {
        if (_overrides.TryGetValue(type, out var known)) return known;
        var method = type.GetMethod($"On{callback}", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return _overrides[type] = method!.DeclaringType != typeof(Component);
    }
}
