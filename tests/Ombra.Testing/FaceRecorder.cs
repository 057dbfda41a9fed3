using System.Reflection;

namespace Ombra.Testing;

/// <summary>Stands in for every screen of <see cref="Face"/>, and writes down what it is asked to do.</summary>
public sealed class FaceRecorder
{
    /// <summary>One call of a member that returns nothing.</summary>
    public sealed record Call(string Name, object?[] Arguments);

    public List<Call> Calls { get; } = [];

    /// <summary>What members that return something answer, by name; otherwise their type's default.</summary>
    public Dictionary<string, object?> Answers { get; } = [];

    /// <summary>The arguments of each call of that member.</summary>
    public List<object?[]> CallsOf(string name) => [.. Calls.Where(call => call.Name == name).Select(call => call.Arguments)];

    /// <summary>The member was called, with these first arguments.</summary>
    public bool Saw(string name, params object?[] arguments) =>
        CallsOf(name).Exists(given => given.Take(arguments.Length).SequenceEqual(arguments));

    /// <summary>Becomes every screen of the current runtime.</summary>
    public void Install()
    {
        foreach (var face in typeof(Face).GetProperties().Select(property => property.PropertyType))
        {
            var proxy = (Proxy)DispatchProxy.Create(face, typeof(Proxy));
            proxy.Recorder = this;
            typeof(Runtime).GetMethod(nameof(Runtime.Set))!.MakeGenericMethod(face).Invoke(Runtime.Current, [proxy]);
        }
    }

    /// <summary>Not sealed, because the framework derives from it.</summary>
    class Proxy : DispatchProxy
    {
        public FaceRecorder Recorder { get; set; } = null!;

        protected override object? Invoke(MethodInfo? method, object?[]? arguments)
        {
            var (name, result) = (method!.Name.Replace("get_", ""), method.ReturnType);
            if (result != typeof(void))
            {
                return Recorder.Answers.GetValueOrDefault(name) ?? (result.IsValueType ? Activator.CreateInstance(result) : null);
            }

            Recorder.Calls.Add(new Call(name, arguments ?? []));
            return null;
        }
    }
}
