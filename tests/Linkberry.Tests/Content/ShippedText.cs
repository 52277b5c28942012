namespace Linkberry.Tests.Content;

/// <summary>One text the game ships for one language, with where it was read (file and row) for failure messages.</summary>
internal sealed record ShippedText(string Language, string Text, string Source);
