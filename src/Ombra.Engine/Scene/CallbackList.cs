using System.Diagnostics;
using System.Reflection;

namespace Ombra.Engine.Scene;

/// <summary>The running components that override one recurring callback, in the order they were enabled.</summary>
sealed class CallbackList(Callback callback)
{
    readonly List<Component?> _members = [];

    /// <summary>For each member, the first pass that calls it again: a later one than the next while it dozes.</summary>
    readonly List<long> _wakes = [];

    readonly Dictionary<Type, bool> _overrides = [];
    readonly string _name = $"On{callback}";
    int _gaps;
    long _passes;

    public void Add(Component component)
    {
        if (!Overrides(component.GetType()) || component.SitsOut(callback)) return;
        _members.Add(component);
        _wakes.Add(0);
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

    /// <summary>Lets the next passes go by without calling a member, which keeps its place. False for one not listed.</summary>
    public bool Doze(Component component, int passes)
    {
        var slot = component.Slots[(int)callback];
        if (slot == 0) return false;
        _wakes[slot - 1] = _passes + passes + 1;
        return true;
    }

    public void EndDoze(Component component)
    {
        if (component.Slots[(int)callback] is var slot and > 0) _wakes[slot - 1] = 0;
    }

    public void CallAll(FrameProfile? profile)
    {
        // Closing the gaps tells every member behind the first of its new place, so it waits until there are many.
        if (_gaps > _members.Count / 4) CloseGaps();
        var pass = ++_passes;

        // Whatever is enabled during the pass joins the next one. A dozing member is passed over by the list's own numbers,
        // without a look at the member itself.
        if (profile == null)
        {
            for (int i = 0, count = _members.Count; i < count; i++)
            {
                if (_wakes[i] <= pass) _members[i]?.Call(callback);
            }

            return;
        }

        for (int i = 0, count = _members.Count; i < count; i++)
        {
            if (_wakes[i] > pass || _members[i] is not { } member) continue;
            var startedAt = Stopwatch.GetTimestamp();
            member.Call(callback);
            profile.Count(member.GetType(), _name, startedAt);
        }
    }

    void CloseGaps()
    {
        _gaps = 0;
        var kept = 0;
        for (var i = 0; i < _members.Count; i++)
        {
            if (_members[i] is not { } member) continue;
            (_members[kept], _wakes[kept]) = (member, _wakes[i]);
            member.Slots[(int)callback] = ++kept;
        }

        _members.RemoveRange(kept, _members.Count - kept);
        _wakes.RemoveRange(kept, _wakes.Count - kept);
    }

    bool Overrides(Type type)
    {
        if (_overrides.TryGetValue(type, out var known)) return known;
        var method = type.GetMethod($"On{callback}", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return _overrides[type] = method!.DeclaringType != typeof(Component);
    }
}
