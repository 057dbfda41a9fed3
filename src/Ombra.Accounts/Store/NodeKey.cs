using System.Security.Cryptography;

namespace Ombra.Accounts.Store;

/// <summary>
/// A secret that every node of a service holds in a file of its own and the database never does, so that what the
/// database keeps is of no use to someone who reads it alone. The database keeps its digest, by which a node with
/// another key is stopped before it can hand out anything that the others would refuse.
/// </summary>
static class NodeKey
{
    public static string Load(Database database, ServiceOptions options, string name)
    {
        var path = Path.Combine(options.Folder, $"{name}.key");
        if (!File.Exists(path))
        {
            using var file = new StreamWriter(PrivateFiles.Open(path));
            file.Write(Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32)));
        }

        var key = File.ReadAllText(path).Trim();
        var digest = Secrets.Digest(key);
        var known = database.Use(sql =>
        {
            sql.Execute(
                "insert into NodeKey (Name, Digest) values (@name, @digest) on conflict (Name) do nothing", new { name, digest });
            return sql.Scalar<string>("select Digest from NodeKey where Name = @name", new { name });
        });
        return known == digest
            ? key
            : throw new SetupException(
                $"{path} is not the key of the other nodes of this database. Copy theirs here, in place of this one.");
    }
}
