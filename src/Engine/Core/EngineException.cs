namespace Vuldrak.Engine;

/// <summary>Game code failed inside the frame and the host asked for failures to be raised.</summary>
public sealed class EngineException(string message, Exception inner) : Exception(message, inner);
