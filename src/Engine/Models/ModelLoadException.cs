namespace Vuldrak.Engine.Models;

/// <summary>A model file that could not be read or uses something the engine cannot show; the message names the file and what is wrong.</summary>
public sealed class ModelLoadException(string message, Exception? inner = null) : Exception(message, inner);
