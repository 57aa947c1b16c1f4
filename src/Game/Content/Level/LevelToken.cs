namespace Vuldrak.Game.Content.Level;

/// <summary>One word of a level file and where it starts (1-based line and column).</summary>
public readonly record struct LevelToken(string Text, int Line, int Column);
