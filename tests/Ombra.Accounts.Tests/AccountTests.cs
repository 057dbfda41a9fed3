/*
 * Exercises the account side of the service through its web calls: registration, sign-in, mailed
 * codes, passwords, nicknames, penalties, outside identities, malformed requests and the
 * operator's files. A test that needs the service starts its own RunningService, posts to a named
 * route, and reads the reply with Data or User where it should succeed and with IsRefused where it
 * should not. Expiry is reached by moving the service's clock with Pass instead of waiting. The
 * settings theory calls ServiceOptions.From directly and needs no service.
 */
using Ombra.Accounts.Users;
using static Ombra.Accounts.Tests.RunningService;

namespace Ombra.Accounts.Tests;

public sealed class AccountTests
{
    /// <summary>
    /// Has to equal the address that Register gives the name "ada", because tests register by name
    /// and then sign in with this.
    /// </summary>
    const string Ada = "ada@example.org";

    [Fact]
    public void An_account_outlasts_a_restart_and_its_token_lives_three_days_from_the_last_profile_call()
    {
        using var service = new RunningService();
        var made = service.Register("ada");
        service.Restart();

        // The capitals check that sign-in ignores the case of the address, and the login comes
        // after the restart, so the account must have been read back from storage.
        var user = service.Post("user.login", new { username = "ADA@example.org", password = Password }).User();
        Assert.Equal(
            (made.id, made.openid, 1, 1, true, 500),
            (user.id, user.openid, user.user_status, user.chat_status, user.mail_verify, user.coin));

        // Three days are 259,200 seconds, so each pass stops 200 short. The second profile call
        // comes 518,000 seconds after sign-in and succeeds because the first one renewed the
        // token, while made.token was not used in between and has run out.
        service.Pass(259_000);
        service.Get("user.profile", user.token).Data();
        service.Pass(259_000);
        service.Get("user.profile", user.token).Data();
        Assert.Equal(ReplyCode.TokenExpired, (int)service.Get("user.profile", made.token)["code"]!);
    }

    [Fact]
    public void A_file_of_an_earlier_version_is_brought_up_to_date_and_keeps_its_accounts_and_sign_ins()
    {
        // Without Postgres the accounts live in accounts.db in the service's folder, which the
        // test opens and alters itself below.
        using var service = new RunningService(options => options with { Postgres = null });
        var (ada, bob) = (service.Register("ada"), service.Register("bob"));
        service.Stop();
        using (var file = new SQLite.SQLiteConnection(Path.Combine(service.Folder, "accounts.db")))
        {
            // As files were before the tables had steps, or skeletons and absolute lives were kept.
            foreach (var table in (string[])["SchemaStep", "Held", "OperatorFile", "NodeKey"]) file.Execute($"drop table {table}");
            // The index goes before its column, since SQLite refuses to drop a column that an
            // index still uses.
            file.Execute("drop index Account_NicknameSkeleton");
            file.Execute("alter table Account drop column NicknameSkeleton");
            file.Execute("alter table Session drop column StartedAt");
        }

        service.Restart();
        // Ada's token dates from before the file was altered, so this proves that her session
        // survived the upgrade, as the next line proves it for her password.
        service.Get("user.profile", ada.token).Data();
        service.Post("user.login", new { username = Ada, password = Password }).User();
        // The nickname is "ada" with Cyrillic letters for both a's. It can be refused only if the
        // upgrade worked out skeletons for accounts that were stored without one.
        service.Post("change.nickname", new { nickname = "\u0430d\u0430", password = Password }, bob.token).IsRefused("ACCOUNT_NICKNAME_TAKEN");
    }

    /// <summary>
    /// The first four rows look like "ada" once script, width, accent and case are set aside:
    /// Cyrillic, full-width, accented and Greek letters. The next five are malformed whoever holds
    /// the name: a zero-width space, two blank-looking characters, a pile of accents, and an accent
    /// with no letter before it. The last two show that ordinary accented and Chinese names pass
    /// and come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("\u0430d\u0430", "ACCOUNT_NICKNAME_TAKEN")]
    [InlineData("\uFF21\uFF24\uFF21", "ACCOUNT_NICKNAME_TAKEN")]
    [InlineData("\u00E1da", "ACCOUNT_NICKNAME_TAKEN")]
    [InlineData("AD\u0391", "ACCOUNT_NICKNAME_TAKEN")]
    [InlineData("a\u200Bda", "ACCOUNT_NICKNAME_ERROR")]
    [InlineData("\u3164", "ACCOUNT_NICKNAME_ERROR")]
    [InlineData("ada\u2800", "ACCOUNT_NICKNAME_ERROR")]
    [InlineData("a\u0301\u0301\u0301", "ACCOUNT_NICKNAME_ERROR")]
    [InlineData("\u0301ab", "ACCOUNT_NICKNAME_ERROR")]
    [InlineData("J\u00F6rmungandr", null)]
    [InlineData("\u963F\u8FBE", null)]
    public void A_nickname_that_passes_for_another_or_shows_as_nothing_is_refused(string nickname, string? refusal)
    {
        using var service = new RunningService();
        service.Register("ada");
        var token = service.Register("bob").token;

        var reply = service.Post("change.nickname", new { nickname, password = Password }, token);
        if (refusal != null) reply.IsRefused(refusal);
        else Assert.Equal(nickname, (string?)reply.Data()["nickname"]);
    }

    [Fact]
    public void Failed_sign_ins_and_lock_outs_are_logged_without_the_address_or_password()
    {
        using var service = new RunningService();
        var made = service.Register("ada");
        // Five of the seven guesses are logged as failed sign-ins and the lock-out is logged once,
        // so guesses made during a lock-out add no further lines of either kind.
        for (var guess = 0; guess < 7; guess++) service.Post("user.login", new { username = Ada, password = "guess-" + guess });

        var said = service.Lines.ToList();
        Assert.Equal(5, said.Count(line => line.Contains($"sign-in failed") && line.Contains($"account {made.id}")));
        Assert.Single(said, line => line.Contains("locked out") && line.Contains($"account {made.id}"));
        // The lines may name the account by id, but neither the guessed password nor the address
        // may appear in them.
        Assert.DoesNotContain(said, line => line.Contains("guess-") || line.Contains(Ada));
    }

    [Fact]
    public void A_token_ends_thirty_days_after_sign_in_however_often_it_is_refreshed()
    {
        using var service = new RunningService();
        var token = service.Register("ada").token;
        // Ten rounds of 259,000 seconds make 2,590,000, which is 2,000 short of thirty days, so
        // the token still works in the last round.
        for (var day = 3; day <= 30; day += 3)
        {
            service.Pass(259_000);
            service.Get("user.profile", token).Data();
        }

        // This pass is again shorter than three days, so the sliding limit alone would let the
        // token live. The refusal must come from the limit counted from sign-in.
        service.Pass(259_000);
        Assert.Equal(ReplyCode.TokenExpired, (int)service.Get("user.profile", token)["code"]!);
    }

    [Fact]
    public void A_code_survives_a_refused_nickname_but_not_use_guessing_or_time()
    {
        using var service = new RunningService();
        service.Register("bob");
        var code = NewCode("user.send-code");
        // No time has passed since NewCode, so a second code for the same address comes too soon.
        service.Post("user.send-code", new { email = Ada }).IsRefused("SERVICE_TOO_OFTEN");
        // "BOB" clashes with "bob" whatever the case. The code has to survive this refusal,
        // because the next line registers with the same one.
        service.Post("user.register", new { username = Ada, password = Password, nickname = "BOB", code })
            .IsRefused("ACCOUNT_NICKNAME_TAKEN");
        service.Post("user.register", new { username = Ada, password = Password, nickname = "Ada", code }).Data();
        Recover(code).IsRefused("ACCOUNT_CODE_ERROR");

        code = NewCode("send.verify");
        // Five wrong guesses use up the code, so the right one is refused afterwards too. A code
        // asked for later works again, which shows that the guesses spoil the code and not the
        // address.
        for (var guess = 0; guess < 5; guess++) Recover("wrong!").IsRefused("ACCOUNT_CODE_ERROR");
        Recover(code).IsRefused("ACCOUNT_CODE_ERROR");

        code = NewCode("send.verify");
        // One second more than ten minutes, the life of a code.
        service.Pass(601);
        Recover(code).IsRefused("ACCOUNT_CODE_ERROR");
        Recover(NewCode("send.verify")).Data();

        string NewCode(string path)
        {
            // The minute is passed before asking, so that a code sent earlier to this address does
            // not get the request refused as too frequent.
            service.Pass(60);
            // The address goes out as both email and username, which lets one helper serve both
            // routes.
            service.Post(path, new { email = Ada, username = Ada }).Data();
            return service.NewestCode();
        }

        System.Text.Json.Nodes.JsonNode Recover(string code) =>
            service.Post("find.password", new { username = Ada, password = "another-one", code });
    }

    [Fact]
    public void Guessing_a_password_is_cut_short_for_ten_minutes()
    {
        using var service = new RunningService();
        service.Register("ada");
        for (var guess = 0; guess < 5; guess++)
        {
            service.Post("user.login", new { username = Ada, password = $"guess{guess}" }).IsRefused("ACCOUNT_PASSWORD_ERROR");
        }

        // The password is right this time, so the refusal shows that the lock-out is checked
        // whatever the password.
        service.Post("user.login", new { username = Ada, password = Password }).IsRefused("SERVICE_TOO_OFTEN");
        service.Pass(601);
        service.Post("user.login", new { username = Ada, password = Password }).Data();
    }

    [Fact]
    public void Changing_the_password_needs_the_old_one_and_ends_the_other_sign_ins()
    {
        using var service = new RunningService();
        var elsewhere = service.Register("ada").token;
        // A second sign-in to the same account, so that one session can make the change and the
        // other can be seen to end.
        var here = service.Post("user.login", new { username = Ada, password = Password }).User().token;

        service.Post("change.password", new { old_password = "no", password = "newer-one", repassword = "newer-one" }, here)
            .IsRefused("ACCOUNT_PASSWORD_ERROR");
        service.Post(
            "change.password", new { old_password = Password, password = "newer-one", repassword = "newer-one" }, here).Data();

        service.Get("user.profile", elsewhere).IsRefused("TOKEN_TIMEOUT_ERROR");
        // This one call proves two things: the session that made the change is still signed in,
        // and the new password is the one that counts.
        Assert.Equal(
            "Lovelace",
            (string?)service.Post("change.nickname", new { nickname = "Lovelace", password = "newer-one" }, here)
                .Data()["nickname"]);
    }

    [Fact]
    public void A_penalty_cannot_be_shortened_by_the_player_and_a_ban_locks_the_account_until_it_ends()
    {
        using var service = new RunningService();
        var token = service.Register("ada").token;
        service.Post("user.mute", new { expire = 300 }, token).Data();
        // A mute of zero must leave the 300 seconds standing, as the profile's chat_time shows
        // below.
        service.Post("user.mute", new { expire = 0 }, token).Data();
        service.Post("user.ban", new { expire = 100 }, token).Data();

        Assert.Equal(300, (int)service.Get("user.profile", token).Data()["chat_time"]!);
        // A banned player can still sign in and is told so by status 2. What the ban stops is
        // joining a room.
        Assert.Equal(2, service.Post("user.login", new { username = Ada, password = Password }).User().user_status);
        service.Post("game.join", new { room_id = "any" }, token).IsRefused("ACCOUNT_IS_LOCKED");
        // Passing exactly the 100 seconds of the ban is enough to bring the status back to 1.
        service.Pass(100);
        Assert.Equal(1, (int)service.Get("user.profile", token).Data()["user_status"]!);
    }

    [Fact]
    public void Only_an_openid_that_was_just_issued_can_be_given_an_account_and_only_once()
    {
        using var service = new RunningService(options => options with { Google = new OneIdentity() });
        service.Post("auth.steam.login", new { ticket = "good" }).IsRefused("ACCOUNT_PROVIDER_UNAVAILABLE");
        service.Post("auth.google.login", new { code = "bad" }).IsRefused("ACCOUNT_IDENTITY_ERROR");
        var bob = service.Register("bob");
        // Bob's openid is genuine but belongs to an account and did not come from a Google login,
        // so it must not open the way to binding.
        service.Post("auth.google.bind", new { bob.openid, username = "bob@example.org", password = Password })
            .IsRefused("ACCOUNT_IDENTITY_ERROR");

        // With no account behind the identity yet, the login answers with an openid to make or
        // bind one. Creating the account uses it up, so the bind that follows is refused although
        // Bob's password is right.
        var openid = (string?)service.Post("auth.google.login", new { code = "good" }).Data()["openid"];
        var made = service.Post("auth.google.create", new { openid, email = Ada, password = Password, nickname = "Ada" }).User();
        service.Post("auth.google.bind", new { openid, username = "bob@example.org", password = Password })
            .IsRefused("ACCOUNT_IDENTITY_ERROR");

        // No code was sent, yet the mail counts as verified: OneIdentity vouches for this same
        // address.
        Assert.True(made.mail_verify);
        Assert.Equal(made.id, service.Post("auth.google.login", new { code = "good" }).User().id);
    }

    [Fact]
    public void Every_malformed_request_gets_a_refusal_in_the_envelope()
    {
        using var service = new RunningService();
        // The byte 0xFF cannot occur in UTF-8, so this body is broken below the level of JSON.
        byte[] notUtf8 = [.. "{\"username\": \""u8, 0xFF, .. "\", \"email\": \"x\"}"u8];
        // Eight bodies against seven paths: bad encoding, nothing, cut-off JSON, JSON that is not
        // an object, a field of the wrong type, half a surrogate pair, and a room that is a
        // number.
        object[] bodies =
        [
            notUtf8,
            "",
            "{",
            "[1]",
            "null",
            """{"username": {"a": 1}}""",
            """{"username": "\ud800", "email": "\ud800"}""",
            """{"room": 5}""",
        ];
        string[] paths =
            ["user.login", "user.register", "user.send-code", "room.register", "room.players", "master.skin.get", "nothing"];
        foreach (var path in paths)
        {
            foreach (var body in bodies) service.Post(path, body).IsRefused("SERVICE_BAD_REQUEST");
        }

        // This is sound JSON, so it gets as far as the address check. A line break let through
        // there could start a header of its own in the mail.
        service.Post("user.send-code", new { email = "a@b.c\nBcc: x@y.z" }).IsRefused("LOGIN_MAIL_ERROR");
    }

    [Fact]
    public void The_operators_files_apply_at_once_and_a_broken_edit_changes_nothing()
    {
        using var service = new RunningService();
        Assert.Single(service.Get("announcement.list?lang=EN").Data()["announcements"]!.AsArray());

        var settings = Path.Combine(service.Folder, "settings.json");
        File.WriteAllText(settings, """{"closed": true}""");
        Assert.Equal(
            """{"code":503,"data":null,"message":"The service is closed."}""", service.Get("server.list").ToJsonString());

        // The key is misspelt on purpose. The service must stay closed by the last good settings,
        // and the log must name the file, the line and the unknown key.
        File.WriteAllText(settings, """{"clsoed": false}""");
        // Two quick writes could carry the same time, so the second gets one that surely differs,
        // and an earlier one at that.
        File.SetLastWriteTimeUtc(settings, DateTime.UnixEpoch);
        service.Get("version.check").IsRefused("SERVICE_CLOSED");
        Assert.Contains(service.Lines, line => line.Contains("settings.json:1") && line.Contains("clsoed"));
    }

    /// <summary>
    /// The lookup answers for the one name under test and gives null for the rest, so the name in
    /// the message can only come from that setting.
    /// </summary>
    [Theory]
    [InlineData("OMBRA_ACCOUNTS_LISTEN", "http://0.0.0.0:9501")]
    [InlineData("OMBRA_SMTP_URL", "mail.example.org")]
    public void An_unsafe_or_meaningless_setting_is_named(string name, string value) =>
        Assert.Contains(
            name, Assert.Throws<SetupException>(() => ServiceOptions.From(asked => asked == name ? value : null)).Message);

    sealed class OneIdentity : IIdentityVerifier
    {
        /// <summary>
        /// Null stands for a proof that was not accepted, which the service turns into
        /// ACCOUNT_IDENTITY_ERROR.
        /// </summary>
        public Task<ProvenIdentity?> Verify(string proof) =>
            Task.FromResult(proof == "good" ? new ProvenIdentity("g-1", Ada, "Ada") : null);
    }
}
