namespace Vuldrak.Game.Tests.World;

/// <summary>A one-shot heard during a test: which source (its object's path), which clip, how loud, when.</summary>
public sealed record HeardSound(string Source, string Clip, float Volume, double Time);
