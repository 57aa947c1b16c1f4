namespace Vuldrak.Game.Content.Level;

/// <summary>One thing wrong with a level file, at the line and column where it stands.</summary>
public sealed record LevelError(string File, int Line, int Column, string Message)
{
    public override string ToString() => $"{File}:{Line}:{Column}: {Message}";
}
