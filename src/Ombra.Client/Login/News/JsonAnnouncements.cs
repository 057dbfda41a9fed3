namespace Ombra.Client.Login;

/// <summary>The reply that lists announcements and events.</summary>
sealed record JsonAnnouncements(int code, AnnouncementData? data, string? message);

/// <param name="links">The pages the login screen links to, as the service's operator sets them.</param>
sealed record AnnouncementData(VersionUpdate[]? announcements, EventActivity[]? events, Dictionary<string, string>? links);

/// <summary>A release note. Line breaks are written as a backslash and an n.</summary>
sealed record VersionUpdate(int id, string? version, string? context, string? lang, long add_time);

/// <summary>A timed activity; its times are UTC date and time texts.</summary>
sealed record EventActivity(string? name, string? start_time, string? end_time, string[]? free_races, string? description);
