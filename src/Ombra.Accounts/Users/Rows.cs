namespace Ombra.Accounts.Users;

/// <summary>A player's account. Times are Unix seconds.</summary>
sealed class Account
{
    public int Id { get; set; }

    /// <summary>The name rooms know the account by, which never changes.</summary>
    public string OpenId { get; set; } = "";

    /// <summary>The address the account was made with.</summary>
    public string Login { get; set; } = "";

    public string Email { get; set; } = "";

    /// <summary>Unique regardless of case.</summary>
    public string Nickname { get; set; } = "";

    /// <summary>What the nickname has in common with those that look like it; see <see cref="Nicknames.Skeleton"/>.</summary>
    public string NicknameSkeleton { get; set; } = "";
    public bool MailVerified { get; set; }
    public string PasswordHash { get; set; } = "";
    public int Amber { get; set; }
    public long BannedUntil { get; set; }
    public long MutedUntil { get; set; }
    public long CreatedAt { get; set; }

    public const string Columns =
        "OpenId, Login, Email, Nickname, NicknameSkeleton, MailVerified, PasswordHash, Amber, BannedUntil, MutedUntil, CreatedAt";

    public const string Values =
        "@OpenId, @Login, @Email, @Nickname, @NicknameSkeleton, @MailVerified, @PasswordHash, @Amber, @BannedUntil, @MutedUntil, @CreatedAt";

    public const string Assignments =
        "OpenId = @OpenId, Login = @Login, Email = @Email, Nickname = @Nickname, NicknameSkeleton = @NicknameSkeleton, "
        + "MailVerified = @MailVerified, PasswordHash = @PasswordHash, Amber = @Amber, BannedUntil = @BannedUntil, "
        + "MutedUntil = @MutedUntil, CreatedAt = @CreatedAt";
}

/// <summary>One sign-in, known by the digest of its token.</summary>
sealed class Session
{
    public string TokenDigest { get; set; } = "";
    public int AccountId { get; set; }
    public long ExpiresAt { get; set; }

    /// <summary>When the password or identity was last shown; a refresh never takes a session past its absolute life.</summary>
    public long StartedAt { get; set; }
}

/// <summary>One player's complaint about another, kept for the operator.</summary>
sealed class Report
{
    public int ReporterId { get; set; }
    public int TargetId { get; set; }
    public int Kind { get; set; }
    public string Evidence { get; set; } = "";
    public string Remark { get; set; } = "";
    public long MadeAt { get; set; }
}
