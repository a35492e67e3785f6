namespace Strikewing.Game.Services;

/// <summary>One button of a platform dialog: its caption and what pressing it does.</summary>
public sealed record DialogButton(string Caption, Action Pressed);

/// <summary>A message the platform puts in front of the game (exit, upgrade); shown in the game's own window.</summary>
public sealed record PlatformDialog(string Title, string Content, IReadOnlyList<DialogButton> Buttons);
