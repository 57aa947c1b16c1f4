namespace Vuldrak.Game.Content.Level;

/// <summary>Where a statement stands in its level file, for messages about it.</summary>
public readonly record struct LevelSourceSpan(string File, int Line, int Column)
{
    public override string ToString() => $"{File}:{Line}:{Column}";
}
