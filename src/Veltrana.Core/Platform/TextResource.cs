namespace Veltrana.Platform;

/// <summary>A built-in text resource as loaded: its name and its whole text.</summary>
public sealed record TextResource(string Name, string Text);
