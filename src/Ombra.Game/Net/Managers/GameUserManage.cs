/*
 * Keeps two server-owned lists, blocks and timed refusals, that are synced to clients and read
 * through the static queries. A change starts in a static setter, which drops pointless requests
 * and sends a command; the matching Serv method then checks it again against the sender's login
 * before it touches a list. Refusals run out by a repeating countdown on the server, while blocks
 * stay until removed.
 */
namespace Ombra.Game.Net;

/// <summary>Who has blocked whom, and who refuses whose requests for a while. Every client follows both lists.</summary>
public sealed partial class GameUserManage : NetComponent
{
    const float CountdownSeconds = 60;
    const float LongestRefusal = 24 * 3600;

    /// <summary>Every client receives the lists, so no one user may make them long.</summary>
    const int MostEntriesPerUser = 200;

    public record struct Block(int owner, int target);

    /// <param name="time">Seconds left.</param>
    public record struct Reject(int owner, int target, float time, ENUM.REJECT type);

    public static GameUserManage? instance => Singleton.Of<GameUserManage>();

    [Synced] public SyncedList<Block> Blocks { get; } = new();
    [Synced] public SyncedList<Reject> Rejects { get; } = new();

    public static bool IsBlock(int owner, int target) => instance?.Blocks.Contains(new Block(owner, target)) == true;

    /// <summary>
    /// Compares field by field because the seconds left differ between entries, so whole-record
    /// equality would not match.
    /// </summary>
    public static bool IsReject(int owner, int target, ENUM.REJECT type) =>
        instance?.Rejects.Exists(entry => entry.owner == owner && entry.target == target && entry.type == type) == true;

    public static void SetBlock(int owner, int target)
    {
        if (owner > 0 && target > 0 && !IsBlock(owner, target)) instance?.CmdBlock(owner, target, true);
    }

    public static void RemBlock(int owner, int target)
    {
        if (IsBlock(owner, target)) instance?.CmdBlock(owner, target, false);
    }

    public static void SetRejects(int owner, int target, float seconds, ENUM.REJECT type)
    {
        if (owner > 0 && target > 0 && !IsReject(owner, target, type)) instance?.CmdRejects(owner, target, seconds, type);
    }

    protected override void OnCreate() => Singleton.Claim(this);

    protected override void OnStartServer() => Every(CountdownSeconds, CountDown);

    [FromAnyone] private partial void CmdBlock(int owner, int target, bool blocked);

    [FromAnyone] private partial void CmdRejects(int owner, int target, float seconds, ENUM.REJECT type);

    /// <summary>
    /// Ties the owner named in a request to the sender's authenticated user, so a client can change
    /// only its own entries; a null sender fails.
    /// </summary>
    static bool SpeaksFor(Connection? sender, int owner) =>
        sender?.AuthData is SessionAuthenticator.AuthData user && user.userid == owner;

    /// <summary>
    /// A request that matches the current state is ignored, which keeps each pair unique, so one
    /// Remove is enough to unblock. The cap limits adding only.
    /// </summary>
    void ServBlock(int owner, int target, bool blocked, Connection? sender)
    {
        if (!SpeaksFor(sender, owner) || target <= 0 || blocked == IsBlock(owner, target)) return;
        if (!blocked) Blocks.Remove(new Block(owner, target));
        else if (Blocks.Count(entry => entry.owner == owner) < MostEntriesPerUser) Blocks.Add(new Block(owner, target));
    }

    /// <summary>
    /// A repeat while a refusal of that type still runs is ignored and does not extend it.
    /// </summary>
    void ServRejects(int owner, int target, float seconds, ENUM.REJECT type, Connection? sender)
    {
        if (!SpeaksFor(sender, owner) || target <= 0 || seconds <= 0 || IsReject(owner, target, type)) return;
        if (Rejects.Count(entry => entry.owner == owner) >= MostEntriesPerUser) return;
        Rejects.Add(new Reject(owner, target, MathF.Min(seconds, LongestRefusal), type));
    }

    /// <summary>
    /// Time falls in whole steps: 90 seconds becomes 30 at the first tick and is removed at the
    /// second. Removing first keeps the remaining times above zero.
    /// </summary>
    void CountDown()
    {
        Rejects.RemoveAll(entry => entry.time <= CountdownSeconds);
        for (var i = 0; i < Rejects.Count; i++) Rejects[i] = Rejects[i] with { time = Rejects[i].time - CountdownSeconds };
    }
}
