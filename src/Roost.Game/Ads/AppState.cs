namespace Roost.Game.Ads;

/// <summary>The application going to the background or coming back (on the desktop: the window's focus).</summary>
public enum AppState { Foreground, Background }
