using System.Globalization;
using Ombra.Client.Ui;

namespace Ombra.Client.Login;

/// <summary>
/// The login screen's announcements and events. Each load runs the version check first, and a forced update holds the
/// news back.
/// </summary>
sealed class UIAnnouncementController
{
    const int Timeout = 30;
    const string DynamicName = "announcement-dynamic-container";

    readonly IAccountScreen? _manager;
    readonly Element? _viewAnnouncement, _viewEvents;
    readonly Label? _lblAnnouncementText;
    readonly ScrollView? _scrollEvents;
    bool _loading, _lastFailed;

    public UIAnnouncementController(Element root, IAccountScreen? manager)
    {
        _manager = manager;
        _viewAnnouncement = root.Find("view-announcement");
        _lblAnnouncementText = root.Find<Label>("lbl-announcement-text");
        _viewEvents = root.Find("view-events");
        _scrollEvents = root.Find<ScrollView>("scroll-events");
        root.OnClick("btn-close-announcement", HideAnnouncement);
    }

    public bool enableVersionCheck { get; set; } = true;

    /// <summary>Kept for the whole run, so the game can link to the same pages once the login screen has gone.</summary>
    public LoginLinks Links => Runtime.Current.Get<LoginLinks>();

    /// <summary>A second load while one is under way is the same request, and is dropped.</summary>
    public void LoadAnnouncement()
    {
        if (_loading) return;
        _loading = true;
        if (enableVersionCheck) CheckVersionUpdate(GetAnnouncements);
        else GetAnnouncements();
    }

    public void HideAnnouncement() => _viewAnnouncement?.Shown = false;

    void CheckVersionUpdate(Action onComplete)
    {
        if (VersionUpdateChecker.Instance is not { } checker)
        {
            Log.Warning("There is no version checker, so the version goes unchecked.");
            onComplete();
            return;
        }

        checker.CheckUpdate(info =>
        {
            if (info is { updateType: not ENUM.UPDATE_TYPE.NONE } && _manager != null) _manager.ShowVersionUpdate(info);
            if (info?.updateType == ENUM.UPDATE_TYPE.FORCE)
            {
                Log.Info("A forced update is due, so the announcements are held back.");
                _loading = false;
                return;
            }

            onComplete();
        });
    }

    void GetAnnouncements()
    {
        var language = Quib.IsLocalChinese ? "CN" : "EN";
        var url = GameDomainManager.Api(
            $"announcement.list?version={Uri.EscapeDataString(GameDomainManager.gameVer)}&lang={language}");
        HttpService.Instance.Get<JsonAnnouncements>(url, authorization: true, (reply, _) => Show(reply),
            (status, error) =>
            {
                Log.Warning($"The announcements could not be fetched: {error}");
                Fail($"{status} - {Languages.Text("HTTP_STATE_FAIL")}");
            },
            onFailure: reply => Fail(reply.message ?? Languages.Text("HTTP_STATE_FAIL")),
            onFinish: () => _loading = false, timeout: Timeout);
    }

    void Show(JsonAnnouncements reply)
    {
        if (reply.code != ReplyCode.Success)
        {
            Fail(reply.message ?? Languages.Text("HTTP_STATE_FAIL"));
            return;
        }

        _lastFailed = false;
        Links.Take(reply.data?.links);
        ParseAnnouncements(reply.data?.announcements);
        ParseEvents(reply.data?.events);
    }

    /// <summary>
    /// One alert until a load succeeds again: a player who clicks the version label while the service is away is told
    /// once, not at every click.
    /// </summary>
    void Fail(string text)
    {
        if (_lastFailed) return;
        _lastFailed = true;
        Face.Overlays?.ShowAlert(text);
    }

    void ParseAnnouncements(VersionUpdate[]? announcements)
    {
        if (announcements is not { Length: > 0 }) return;
        var text = AnnouncementText.Compose(announcements.Select(note => (note.version, note.context)));
        if (_lblAnnouncementText is { } label) Lay(label, text);
        _viewAnnouncement?.Shown = true;
    }

    /// <summary>Text with links becomes a row of labels and buttons in place of the one label.</summary>
    static void Lay(Label label, string text)
    {
        label.Parent?.Find(DynamicName)?.Remove();
        var pieces = AnnouncementText.Split(text);
        if (label.Parent is not { } parent || pieces.All(piece => piece.Url == null))
        {
            label.Shown = true;
            label.Text = text;
            return;
        }

        label.Shown = false;
        parent.Add(Pieces(pieces, "announcement-text")).Name = DynamicName;
    }

    /// <summary>
    /// Each line of the text that ends in a break fills its row, so that the words around a button sit beside it and the
    /// text still breaks where it says.
    /// </summary>
    static Element Pieces(IEnumerable<AnnouncementText.Piece> pieces, string labelClass)
    {
        var row = new Element("wrap announcement-links");
        foreach (var piece in pieces)
        {
            if (piece.Url is { } url)
            {
                row.Add(new Button(piece.Text, "vq-btn event-btn-link", () => LoginLinks.Open(url)));
                continue;
            }

            var lines = piece.Text.Split('\n');
            foreach (var (index, line) in lines.Index())
            {
                var ended = index < lines.Length - 1;
                if (!ended && line == "") continue;
                var label = row.Add(new Label(line == "" ? "\u00a0" : line, labelClass));
                label.SetClass("whole-line", ended);
            }
        }

        return row;
    }

    void ParseEvents(EventActivity[]? events)
    {
        if (events is not { Length: > 0 } || _scrollEvents == null) return;
        _viewEvents?.Shown = true;
        _scrollEvents.Clear();
        foreach (var activity in events) _scrollEvents.Add(EventItem(activity));
    }

    static Element EventItem(EventActivity activity)
    {
        var item = new Element("event-item");
        item.Add(new Label(AnnouncementText.Lines(AnnouncementText.ParseLangTags(activity.name ?? "")), "event-item-name"));
        if (Time(activity.start_time) is { } start && Time(activity.end_time) is { } end)
        {
            item.Add(new Label($"{start:yyyy-MM-dd HH:mm} - {end:yyyy-MM-dd HH:mm}", "event-item-time"));
        }

        if (activity.free_races is { Length: > 0 } races)
        {
            item.Add(new Label(string.Join(", ", races.Select(Quib.getRaceStr)), "event-item-races"));
        }

        if (!string.IsNullOrEmpty(activity.description))
        {
            var description = AnnouncementText.Lines(AnnouncementText.ParseLangTags(activity.description));
            var pieces = AnnouncementText.Split(description);
            item.Add(pieces.Any(piece => piece.Url != null)
                ? Pieces(pieces, "event-item-desc")
                : new Label(description, "event-item-desc"));
        }

        return item;
    }

    /// <summary>A UTC time, shown in the player's own.</summary>
    static DateTime? Time(string? text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var time)
            ? time.ToLocalTime()
            : null;
}
