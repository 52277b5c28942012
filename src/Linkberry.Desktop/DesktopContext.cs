namespace Linkberry.Desktop;

/// <summary>What the desktop scenes are told about this run.</summary>
/// <param name="Language">The UI language code ("EN", "AR", ...).</param>
/// <param name="DataDirectory">The folder for saves and the log.</param>
public sealed record DesktopContext(string Language, string DataDirectory);
