using System.Runtime.CompilerServices;

namespace Ombra.Engine;

// Per-peer state. What would be a static field or a singleton elsewhere is a service here.
public sealed partial class Runtime
{
    static readonly StrongBox<int> SlotCount = new();

    readonly List<IDisposable> _owned = [];
    object?[] _services = new object?[128];

    /// <summary>The service of this type, created on first use and, if disposable, disposed with the runtime.</summary>
    public T Get<T>() where T : class, new() => Find<T>() ?? Add(new T());

    /// <summary>The service of this type if there is one.</summary>
    public T? Find<T>() where T : class =>
        Slot<T>.Index < _services.Length ? Unsafe.As<T?>(_services[Slot<T>.Index]) : null;

    /// <summary>A service that start-up must have provided.</summary>
    public T Require<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"This runtime has no {typeof(T).Name}.");

    /// <summary>Provides a service that the runtime owns from now on.</summary>
    public T Add<T>(T service) where T : class
    {
        Set(service);
        if (service is IDisposable disposable) _owned.Add(disposable);
        return service;
    }

    /// <summary>Provides, replaces or withdraws a service that lives elsewhere, such as a component.</summary>
    public void Set<T>(T? service) where T : class
    {
        if (Slot<T>.Index >= _services.Length) Array.Resize(ref _services, Slot<T>.Index * 2);
        _services[Slot<T>.Index] = service;
    }

    void DisposeServices()
    {
        while (_owned.Count > 0)
        {
            var service = _owned[^1];
            _owned.RemoveAt(_owned.Count - 1);
            Guard(service.Dispose);
        }
    }

    /// <summary>Numbers each service type once per process, which makes a lookup one array read.</summary>
    static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref SlotCount.Value);
    }
}
