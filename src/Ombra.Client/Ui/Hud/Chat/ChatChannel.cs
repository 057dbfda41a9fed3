namespace Ombra.Client.Ui;

/// <summary>A line's channel, and for the first five also a tab. Event and fight lines never leave the client.</summary>
public enum ChatChannel { All, World, Team, Nearby, System, Event, Fight }
