/*
 * Generates C# text for the remote calls that one component type declares. Write numbers the calls
 * and passes the valid ones to Add, which fills three builders with a sender, a description and a
 * dispatch case for each; Write then joins them into members of the type. The sender writes the
 * number and arguments, and the case with that number reads them back and invokes the body
 * FindBody chose. The builders are never cleared, so an instance serves for one Write.
 */
using System.Text;
using Microsoft.CodeAnalysis;

namespace Ombra.Engine.Generators;

/// <summary>Writes the senders of a component's remote calls, and the dispatch that leads each to its body.</summary>
sealed class CallWriter(INamedTypeSymbol type, CodecWriter codecs, Mistakes mistakes)
{
    readonly StringBuilder _senders = new();
    readonly StringBuilder _descriptions = new();
    readonly StringBuilder _cases = new();

    public string Write()
    {
        // Numbers continue after those of the ancestors, since the generated switches hand unknown
        // numbers to the base: with three calls among the ancestors, the first one here is 3.
        var number = type.Ancestors().Sum(ancestor => ancestor.RemoteCalls().Count());
        foreach (var call in type.RemoteCalls())
        {
            // A call's number has to fit in a byte, so 255 is the last that can be given.
            if (number > byte.MaxValue) mistakes.Report(call, $"{type.Name} has too many remote calls");
            else if (call is { IsPartialDefinition: true, ReturnsVoid: true, IsStatic: false }) Add(call, number++);
            else mistakes.Report(call, $"{call.Name} must be a partial void method without a body");
        }

        return $$"""
            {{_senders}}
            public override RemoteCall? DescribeCall(int call) => call switch {
            {{_descriptions}}_ => base.DescribeCall(call) };
            protected override void RunCall(int call, NetReader reader, Connection? sender) { switch (call) {
            {{_cases}}default: base.RunCall(call, reader, sender); break; } }
            """;
    }

    void Add(IMethodSymbol call, int number)
    {
        var kind = call.CallKind()!;
        var attribute = call.Attribute(kind)!;
        var isCommand = kind.StartsWith("From");
        // The receiving connection only steers the sending, so it is left out of the arguments
        // that are written and read.
        var target = kind == "ToClient" ? call.Parameters.FirstOrDefault(parameter => parameter.Type.Is("Connection")) : null;
        var arguments = call.Parameters.Where(parameter => !ReferenceEquals(parameter, target)).ToList();
        var body = FindBody(call, attribute, arguments.Count, isCommand);

        var channel = attribute.Option("Unreliable") is true ? "Channel.Unreliable" : "Channel.Reliable";
        var send = kind switch
        {
            "ToObservers" =>
                $"SendToObservers(writer, {channel}, {(attribute.Option("ExceptOwner") is true ? "true" : "false")});",
            "ToClient" => $"SendToClient(writer, {channel}, {target?.Identifier() ?? "null"}, " +
                $"changesFirst: {(attribute.Option("ReadsNoState") is true ? "false" : "true")});",
            _ => $"SendCommand(writer, {channel});",
        };
        // Where the server is active, a command runs its body at once with the local sender, and
        // nothing is written.
        var direct = Invoke(body, arguments.Select(Symbols.Identifier), "LocalSender");
        _senders.AppendLine($$"""
            {{call.Modifiers()}} void {{call.Name}}({{string.Join(", ", call.Parameters.Select(Declare))}})
            {
            {{(isCommand ? $"if (NetServer.Active) {{ {direct} return; }}" : "")}}
            if ({{(isCommand ? "BeginCommand" : "BeginClientCall")}}({{number}}) is not { } writer) return;
            {{string.Join("\n", arguments.Select(argument => codecs.Write(argument.Type, argument.Identifier(), call)))}}
            {{send}}
            }
            """);

        // Reads follow the order in which the sender writes. The locals are numbered so that
        // parameter names cannot clash with reader or sender.
        var reads = string.Concat(arguments.Select((argument, i) => $"var a{i} = {codecs.Read(argument.Type, call)}; "));
        var run = Invoke(body, arguments.Select((_, i) => $"a{i}"), "sender");
        // The end of the message is checked before the body runs, not after it has had its effect.
        _cases.AppendLine($"case {number}: {{ {reads}reader.ExpectEnd(); {run} break; }}");
        _descriptions.AppendLine($"{number} => new RemoteCall(\"{call.Name}\", CallKind.{kind}),");
    }

    IMethodSymbol? FindBody(IMethodSymbol call, AttributeData attribute, int arguments, bool isCommand)
    {
        // A name given in the attribute is the only one tried. Otherwise a command CmdFire looks
        // for OnCmdFire and then ServFire, and other calls for On and their name.
        string[] names = attribute.ConstructorArguments.FirstOrDefault().Value is string given ? [given]
            : isCommand && call.Name.StartsWith("Cmd") ? [$"On{call.Name}", $"Serv{call.Name.Substring(3)}"]
            : [$"On{call.Name}"];
        var body = names.SelectMany(type.Methods).FirstOrDefault(candidate =>
        {
            // Connections are not counted, as the sender is supplied separately; parameters beyond
            // the call's arguments must be optional. Two arguments thus fit a body with two
            // parameters and an optional third.
            var wanted = candidate.Parameters.Where(parameter => !parameter.Type.Is("Connection")).ToList();
            return wanted.Count >= arguments && wanted.Skip(arguments).All(parameter => parameter.IsOptional);
        });
        if (body == null)
        {
            mistakes.Report(call, $"{call.Name} needs a body named {string.Join(" or ", names)} that takes its arguments");
        }

        return body;
    }

    static string Declare(IParameterSymbol parameter) => $"{parameter.Type.AnnotatedName()} {parameter.Identifier()}";

    static string Invoke(IMethodSymbol? body, IEnumerable<string> arguments, string sender)
    {
        // The missing body has been reported already, and empty text lets the rest of the code be
        // generated.
        if (body == null) return "";
        var list = arguments.ToList();
        if (body.Parameters.FirstOrDefault(parameter => parameter.Type.Is("Connection")) is { } wanted)
        {
            // The list lacks the connection, so its ordinal is where it belongs: a body taking
            // (int, Connection, int) gets a0, sender, a1.
            list.Insert(wanted.Ordinal, sender);
        }

        return $"{body.Name}({string.Join(", ", list)});";
    }
}
