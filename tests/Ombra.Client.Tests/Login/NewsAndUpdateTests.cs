/*
 * Covers the version check, the news and the links that the login screen fetches without a
 * signed-in player. The version check comes first: a forced update stops the announcements from
 * being requested, while an optional one lets them follow once it is put off. Some tests use
 * VersionUpdateChecker or LoginLinks alone, and the rest load the whole screen with replies set
 * beforehand, because the requests go out as the scene starts. Opened pages are read back from
 * Links.Current.LastOpened.
 */
using Ombra.Client.LegacyUi;
using Ombra.Client.Login;
using Ombra.Engine.Platform;

namespace Ombra.Client.Tests.Login;

/// <summary>What the login screen hears from the service before anyone signs in: updates, announcements and events.</summary>
public sealed class NewsAndUpdateTests
{
    /// <summary>
    /// Being below the minimum forces the update even when the latest version is older, as in the
    /// second row. A sent type of "0" overrules both versions. Parts are compared as numbers from
    /// the left, so 1.2.100 is older than 1.3.0 because 2 is less than 3. A version that can't be
    /// read counts as no reason to update.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", "1.3.0", "1.2.0", null, ENUM.UPDATE_TYPE.OPTIONAL)]
    [InlineData("1.2.3", "1.0.0", "1.2.4", null, ENUM.UPDATE_TYPE.FORCE)]
    [InlineData("1.2.3", "1.3.0", "1.2.4", "0", ENUM.UPDATE_TYPE.NONE)]
    [InlineData("1.2.3", null, null, null, ENUM.UPDATE_TYPE.NONE)]
    [InlineData("1.2.3", "9.0.0", null, null, ENUM.UPDATE_TYPE.OPTIONAL)]
    [InlineData("1.2.100", "1.3.0", null, null, ENUM.UPDATE_TYPE.OPTIONAL)]
    [InlineData("1.3.0", "1.2.100", null, null, ENUM.UPDATE_TYPE.NONE)]
    [InlineData("1.2.3", "1.x.0", "nonsense", null, ENUM.UPDATE_TYPE.NONE)]
    public void The_service_s_versions_decide_the_kind_of_update(
        string running, string? latest, string? minimum, string? sent, ENUM.UPDATE_TYPE expected)
    {
        using var peer = new TestRuntime();
        var service = new FakeAccountService();
        service.Install();
        // Null entries are dropped below, so the reply lacks those keys instead of carrying nulls.
        var data = new Dictionary<string, string?> { ["latestVersion"] = latest, ["minVersion"] = minimum, ["updateType"] = sent };
        service.Answer("version.check", data.Where(pair => pair.Value != null).ToDictionary());

        VersionUpdateInfo? found = null;
        new VersionUpdateChecker(new()) { RunningVersion = running }.CheckUpdate(info => found = info);
        peer.RunUntil(() => found != null);
        Assert.Equal(expected, found!.updateType);
        // With no latest version in the reply, the running one is reported. An unreadable one is
        // passed on as it came.
        Assert.Equal(latest ?? running, found.latestVersion);
    }

    [Fact]
    public void A_link_from_the_service_replaces_the_built_in_one_for_the_run_and_only_web_pages_open()
    {
        using var peer = new TestRuntime();
        var service = new FakeAccountService();
        service.Install();
        var checker = new VersionUpdateChecker(new() { androidUrl = "https://store.test/ombra", webUrl = "https://ombra.test/get" })
        {
            Platform = ENUM.PLATFORM.LINUX_SERVER,
        };
        var answers = 0;

        // The empty Android link must not wipe the built-in one. The download link follows the
        // platform, here Linux, while the update page opens the web link.
        service.Answer("version.check", new { androidUrl = "", webUrl = "https://mirror.test/get", linuxUrl = "https://mirror.test/linux" });
        checker.CheckUpdate(info => answers += info!.downloadUrl == "https://mirror.test/linux" ? 1 : 100);
        peer.RunUntil(() => answers > 0);
        Assert.Equal("https://store.test/ombra", checker.platformUrls.androidUrl);
        Assert.True(checker.OpenUpdatePage());
        Assert.Equal("https://mirror.test/get", Links.Current.LastOpened);

        // The file link is refused when the page is opened, so LastOpened still holds the earlier
        // address.
        service.Answer("version.check", new { webUrl = "file:///bin/sh" });
        checker.CheckUpdate(_ => answers++);
        peer.RunUntil(() => answers > 1);
        Assert.False(checker.OpenUpdatePage());
        Assert.Equal("https://mirror.test/get", Links.Current.LastOpened);

        service.Answer("version.check", new { updateType = "sometime" });
        // Starts as an object so that turning null proves the callback ran: an update type that
        // can't be read yields no info.
        VersionUpdateInfo? unread = new();
        checker.CheckUpdate(info => unread = info);
        peer.RunUntil(() => unread == null);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_forced_update_holds_the_news_back_sends_the_player_to_the_new_version_and_quits(bool olderScreens)
    {
        using var screen = new LoginScreen(fresh =>
        {
            OlderScreens.On = olderScreens;
            // The minimum is what forces the update. The optional case below sends the same latest
            // version without it.
            fresh.Service.Answer("version.check", new { latestVersion = "99.0.0", minVersion = "99.0.0" });
            fresh.Service.Answer("announcement.list", _ => throw new InvalidOperationException("The news must wait."));
        });
        var ui = screen.Ui;
        Assert.True(ui.IsShown("view-version-update"));
        Assert.False(ui.IsShown("btn-update-cancel"));
        Assert.Equal($"Game version {GameDomainManager.gameVer}", ui.TextOf("lbl-version"));
        Assert.DoesNotContain(screen.Service.Requests, request => request.Path == "announcement.list");

        // The scripted reply carries no link, so one is set before the button needs it.
        VersionUpdateChecker.Instance!.platformUrls.webUrl = "https://ombra.test/get";
        ui.Click("btn-update-confirm");
        // The page opens at once but the game quits about two seconds after the click: not yet at
        // 1.9, and done by 2.1.
        screen.Peer.Run(1.9);
        Assert.Equal(("https://ombra.test/get", false), (Links.Current.LastOpened, screen.Peer.Runtime.QuitRequested));
        screen.Peer.Run(0.2);
        Assert.True(screen.Peer.Runtime.QuitRequested);
    }

    [Fact]
    public void An_optional_update_can_be_put_off_and_none_due_shows_no_dialog()
    {
        // The block disposes of the first client before the second is built.
        using (var current = new LoginScreen()) Assert.False(current.Ui.IsShown("view-version-update"));

        using var screen = new LoginScreen(fresh => fresh.Service.Answer("version.check", new { latestVersion = "99.0.0" }));
        Assert.True(screen.Ui.IsShown("view-version-update"));
        Assert.Equal(Languages.Text("ANNOUNCEMENT_DOWNLOAD"), screen.Ui.TextOf("btn-update-confirm"));
        screen.Ui.Click("btn-update-cancel");
        screen.Peer.Run(0.3);
        Assert.False(screen.Ui.IsShown("view-version-update"));
        Assert.Contains(screen.Service.Requests, request => request.Path == "announcement.list");
    }

    [Fact]
    public void Announcements_are_headed_by_version_ruled_apart_translated_and_carry_link_buttons()
    {
        const string link = "[link=https://ombra.test/notes]Notes[/link]";
        // The doubled backslash sends a literal backslash and n, which the screen turns into a
        // line break. A phrase key that doesn't exist vanishes from the text. Version 0.1.0 has no
        // content and gets neither a heading nor a rule.
        using var screen = new LoginScreen(fresh => fresh.Service.Answer("announcement.list", new
        {
            announcements = new[]
            {
                new { version = "0.2.0", context = $"Rain.\\n[lang=LOGIN_TITLE][lang=NO_SUCH_PHRASE] {link} then more" },
                new { version = "0.1.0", context = "" },
                new { version = "0.0.9", context = "Old." },
            },
            events = new[]
            {
                new
                {
                    name = "Dry season", start_time = "not a date", end_time = "2026-07-14 23:59",
                    free_races = new[] { "herrerasaurus", "pteranodon" }, description = "Lakes shrink.",
                },
            },
            links = new { privacy = "https://ombra.test/privacy", privacyCN = "https://ombra.test/cn/privacy" },
        }));
        var ui = screen.Ui;

        var texts = ui.Get("view-announcement").All<Label>().Where(label => label.IsOnScreen).Select(label => label.Text).ToList();
        // Blank lines are labels holding a no-break space.
        const string blank = "\u00a0";
        // The link splits its line into three texts: what stands before it, the button's label and
        // what follows. The rule of 48 dashes stands only between the two announcements that have
        // content.
        Assert.Equal(
            [
                Languages.Format("ANNOUNCEMENT_UPDATE_SUB", "0.2.0"), blank, "Rain.", $"{Languages.Text("LOGIN_TITLE")} ", "Notes",
                " then more", blank, $"<b>{new string('-', 48)}</b>", blank, Languages.Format("ANNOUNCEMENT_UPDATE_SUB", "0.0.9"), blank,
                "Old.",
            ],
            texts.Skip(1));
        ui.Click(ui.Get("view-announcement").All<Button>("event-btn-link").Single());
        Assert.Equal("https://ombra.test/notes", Links.Current.LastOpened);

        var item = ui.OnScreen<Element>("event-item").Single();
        // The start time is not a date, so the item has no row for the period.
        Assert.Equal(["event-item-name", "event-item-races", "event-item-desc"], item.Children.Select(child => child.Classes[0]));
        Assert.Equal($"{Quib.getRaceStr("herrerasaurus")}, {Quib.getRaceStr("pteranodon")}", ((Label)item.Children[1]).Text);

        UILoginManagerUITK.instance!.ShowLoggedInView();
        ui.Click("lbl-privacy");
        Assert.Equal("https://ombra.test/privacy", Links.Current.LastOpened);
    }

    [Fact]
    public void A_service_that_is_away_is_reported_once_however_often_the_version_label_is_clicked()
    {
        using var screen = new LoginScreen(fresh => fresh.Service.Answer("announcement.list", _ => throw new HttpRequestException()));
        // The handler's exception reaches the player as one connection alert, which has to be
        // closed before the label is clicked.
        screen.Dismiss("HTTP_STATE_FAIL");
        screen.Ui.Click("lbl-version");
        screen.Ui.Click("lbl-version");
        screen.Peer.Run(0.5);
        Assert.Empty(screen.Ui.OnScreen<Element>("notification-alert-btn"));

        // Even a different failure, a refusal with its own message, raises no second alert.
        screen.Service.Answer("announcement.list", new { }, ReplyCode.Refused, message: "Closed for repairs");
        screen.Ui.Click("lbl-version");
        screen.Peer.Run(0.5);
        Assert.Empty(screen.Ui.OnScreen<Element>("notification-alert-btn"));
    }

    /// <summary>
    /// The first locale has the region CN but traditional script, so only the privacy page is the
    /// Chinese one. The second has simplified script outside that region, so only the community
    /// page is.
    /// </summary>
    [Theory]
    [InlineData("zh-Hant-CN", "https://cn.test/privacy", "https://ombra.test/community")]
    [InlineData("zh-Hans-SG", "https://ombra.test/privacy", "https://cn.test/community")]
    [InlineData("pt-BR", "https://ombra.test/privacy", "https://ombra.test/community")]
    public void The_legal_pages_follow_the_region_and_the_community_the_language(string locale, string privacy, string community)
    {
        using var peer = new TestRuntime();
        peer.Runtime.Set(new Device { Locale = locale });
        var links = new LoginLinks();
        links.Take(new Dictionary<string, string>
        {
            ["privacy"] = "https://ombra.test/privacy",
            ["privacyCN"] = "https://cn.test/privacy",
            ["community"] = "https://ombra.test/community",
            ["communityCN"] = "https://cn.test/community",
        });
        Assert.Equal((privacy, community), (links.Privacy, links.Community));
    }
}
