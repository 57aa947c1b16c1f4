namespace Vuldrak.Game.Content;

/// <summary>A level the game would not start: which file, and every problem with it, one line each ("file:line:col: message").</summary>
public sealed record LevelRefusal(string File, IReadOnlyList<string> Problems, bool IsOwnFile);
