namespace Praktikum.Content.Loading;

/// <summary>A titled page of rich text: an introduction slide or a page of the tablet's theory.</summary>
public sealed record TextPage(string Title, string Text);
