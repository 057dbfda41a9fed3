/*
 * Stores a map's grids as a SHA-256 seal followed by their raw bytes. The seal covers the
 * generator's version, the layout text and the grids, so a change in any of them makes Read return
 * null, just as a missing or unreadable file does. A failed Write only logs a warning, so the
 * cache is optional to its caller.
 */
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Ombra.Game.World;

/// <summary>A map's grids on disk. A file that is damaged, or was made from another layout or generator, is not used.</summary>
sealed class MapCache(string file, string layoutText)
{
    public MapGrids? Read(MapLayout layout)
    {
        try
        {
            using var stream = File.OpenRead(file);
            var (grids, seal) = (new MapGrids(layout), new byte[SHA256.HashSizeInBytes]);
            stream.ReadExactly(seal);
            // Array lengths come from the layout, not the file. A file that is too short throws
            // EndOfStreamException, which is an IOException and so ends as null.
            ForEachGrid(grids, stream.ReadExactly);
            return seal.SequenceEqual(Seal(grids)) ? grids : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Write(MapGrids grids, Logger log)
    {
        // Another process on this machine may be writing the same map.
        var draft = $"{file}.{Guid.NewGuid():N}";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            using (var stream = File.Create(draft))
            {
                stream.Write(Seal(grids));
                ForEachGrid(grids, bytes => stream.Write(bytes));
            }

            // The draft takes the real name only after its stream is closed, so a partly written
            // file does not appear under that name.
            File.Move(draft, file, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The map will be generated again next time, because {file} could not be written: {exception.Message}");
        }
    }

    byte[] Seal(MapGrids grids)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes($"{MapGenerator.Version}\n{layoutText}"));
        ForEachGrid(grids, bytes => hash.AppendData(bytes));
        return hash.GetHashAndReset();
    }

    static void ForEachGrid(MapGrids grids, Action<Span<byte>> visit)
    {
        // Reading, writing and sealing share this order. Swapping Biomes and Moisture would leave
        // the byte run, and so the seal, of old files valid, so such a change needs a new
        // MapGenerator.Version.
        visit(MemoryMarshal.AsBytes(grids.Heights.AsSpan()));
        visit(MemoryMarshal.AsBytes(grids.FreshLevels.AsSpan()));
        visit(grids.Biomes);
        visit(grids.Moisture);
    }
}
