using SQLite;

namespace Ombra.Accounts.Users;

/// <summary>A player's account. Times are Unix seconds.</summary>
sealed class Account
{
    [PrimaryKey, AutoIncrement] public int Id { get; set; }

    /// <summary>The name rooms know the account by, which never changes.</summary>
    [Unique] public string OpenId { get; set; } = "";

    /// <summary>The address the account was made with.</summary>
    [Unique] public string Login { get; set; } = "";

    [Unique] public string Email { get; set; } = "";
    [Unique, Collation("NOCASE")] public string Nickname { get; set; } = "";

    /// <summary>What the nickname has in common with those that look like it; see <see cref="Nicknames.Skeleton"/>.</summary>
    [Indexed] public string NicknameSkeleton { get; set; } = "";
    public bool MailVerified { get; set; }
    public string PasswordHash { get; set; } = "";
    public int Amber { get; set; }
    public long BannedUntil { get; set; }
    public long MutedUntil { get; set; }
    public long CreatedAt { get; set; }
}

/// <summary>One sign-in, known by the digest of its token.</summary>
sealed class Session
{
    [PrimaryKey] public string TokenDigest { get; set; } = "";
    [Indexed] public int AccountId { get; set; }
    [Indexed] public long ExpiresAt { get; set; }

    /// <summary>When the password or identity was last shown; a refresh never takes a session past its absolute life.</summary>
    public long StartedAt { get; set; }
}

/// <summary>A Google or Steam identity that signs in to an account.</summary>
sealed class Identity
{
    /// <summary>"provider:subject".</summary>
    [PrimaryKey] public string Key { get; set; } = "";

    [Indexed] public int AccountId { get; set; }
}

/// <summary>One player's complaint about another, kept for the operator.</summary>
sealed class Report
{
    [PrimaryKey, AutoIncrement] public int Id { get; set; }
    public int ReporterId { get; set; }
    [Indexed] public int TargetId { get; set; }
    public int Kind { get; set; }
    public string Evidence { get; set; } = "";
    public string Remark { get; set; } = "";
    public long MadeAt { get; set; }
}
