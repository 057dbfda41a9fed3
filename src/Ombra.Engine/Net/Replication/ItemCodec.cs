namespace Ombra.Engine.Net;

/// <summary>
/// How a synchronised list's items travel. A plain item that replaces another leaves out the bytes that both begin with,
/// so a record whose last field is a timer costs little more than that timer.
/// </summary>
sealed record ItemCodec<T>(Action<NetWriter, T> Write, Func<NetReader, T> Read, bool IsPlain)
{
    public void WriteReplacement(NetWriter writer, T old, T item)
    {
        var both = Runtime.Current.Get<Workspace>().Bytes;
        var oldLength = Begin(both, old);
        Write(both, item);
        var bytes = both.Bytes[oldLength..];
        var kept = bytes.CommonPrefixLength(both.Bytes[..oldLength]);
        writer.WriteUInt((uint)kept);
        writer.WriteCount(bytes.Length - kept);
        writer.WriteBytes(bytes[kept..]);
    }

    public T ReadReplacement(NetReader reader, T old)
    {
        var workspace = Runtime.Current.Get<Workspace>();
        var kept = reader.ReadUInt();
        if (kept > Begin(workspace.Bytes, old)) throw new WireException("a list change does not fit its item");
        workspace.Bytes.Truncate((int)kept);
        workspace.Bytes.WriteBytes(reader.ReadBytes(reader.ReadCount() ?? 0).Span);
        return Read(workspace.Reader.Reset(workspace.Bytes.Memory));
    }

    int Begin(NetWriter bytes, T old)
    {
        bytes.Clear();
        if (IsPlain) Write(bytes, old);
        return bytes.Length;
    }

    sealed class Workspace
    {
        public NetWriter Bytes { get; } = new();
        public NetReader Reader { get; } = new();
    }
}
